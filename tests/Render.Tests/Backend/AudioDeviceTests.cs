/*
 * Checks that the sound card test, fed a temporary file shaped like the kernel's list, finds a
 * card only when the text holds a card entry.
 */
using SpinDots.Engine.Raylib;

namespace SpinDots.Render.Tests.Backend;

public class AudioDeviceTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("--- no soundcards ---\n", false)]
    [InlineData("", false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 33\n", true)]
    public void Sound_cards_are_read_from_the_kernel_list(string? cards, bool expected)
    {
        var folder = Directory.CreateTempSubdirectory("spindots-cards");
        var file = Path.Combine(folder.FullName, "cards");
        // Null leaves the file out, so a missing list must read as no card.
        if (cards is not null) File.WriteAllText(file, cards);
        try
        {
            Assert.Equal(expected, RaylibAudioBackend.SoundCardsPresent(file));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
