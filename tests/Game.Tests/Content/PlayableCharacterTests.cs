/*
 * Checks the playable characters with ids 0 to 23 from two sides: the colour and headpiece that
 * CharacterModel.StickLook picks for an id, and the finished object that
 * ModelKit.PlayableCharacter builds from it.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;

namespace SpinDots.Game.Tests.Content;

public sealed class PlayableCharacterTests
{
    readonly HeadlessHost host = new();

    [Fact]
    public void No_two_of_the_twenty_four_characters_share_both_body_colour_and_headpiece()
    {
        var looks = Enumerable.Range(0, 24).Select(CharacterModel.StickLook).ToArray();
        // Two characters may share a colour or a headpiece, but not both, so the pair is what gets
        // counted.
        Assert.Equal(24, looks.Select(l => (l.Colour, l.Headpiece)).Distinct().Count());
        // The bodies differ in colour too, not only in the index that names it.
        Assert.Equal(Palette.StickBodyCount, Enumerable.Range(0, Palette.StickBodyCount).Select(Palette.StickBody).Distinct().Count());
    }

    [Fact]
    public void Every_character_is_a_posable_figure_with_its_headpiece_and_extras_from_ten_on()
    {
        for (var id = 0; id < 24; id++)
        {
            var model = ModelKit.PlayableCharacter(id);
            Assert.NotNull(model.GetComponent<Animator>());
            var body = model.Transform.Find(Animator.BodyName)!;
            Assert.NotNull(body.Find("Headpiece"));
            // Both sides must agree: id 9 carries neither extra, id 10 at least one.
            Assert.Equal(id >= 10, body.Find("Bag") is not null || body.Find("Scarf") is not null);
            var bounds = ModelBounds.Of(model);
            Assert.InRange(bounds.Size.Y, 0.9f, 1.5f);
        }
    }
}
