/*
 * Checks that size and colour tags wrapped round a line, in either nesting, are taken off and
 * returned as values.
 */
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class RichTextLineTests
{
    /// <summary>
    /// Null means the line sets no such value. Unclosed tags and unreadable values stay in the text
    /// as written, while a zero-width space is removed from it.
    /// </summary>
    public static TheoryData<string, string, int?, Color?> Lines => new()
    {
        { "plain", "plain", null, null },
        { "<size=30><color=black>#Ann (9)</color></size>", "#Ann (9)", 30, Color.Black },
        { "<color=red><size=12>x</size></color>", "x", 12, Color.Red },
        { "<size=200>unclosed", "<size=200>unclosed", null, null },
        { "<size=abc>x</size>", "<size=abc>x</size>", null, null },
        { "<color=mauve>x</color>", "<color=mauve>x</color>", null, null },
        { "<\u200Bsize=200>", "<size=200>", null, null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_gives_its_text_size_and_colour(string line, string text, int? size, Color? colour)
    {
        var parsed = RichTextLine.Parse(line);
        Assert.Equal(text, parsed.Text);
        Assert.Equal(size, parsed.Size);
        Assert.Equal(colour, parsed.Colour);
    }
}
