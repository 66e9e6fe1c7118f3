/*
 * Tests a text component that draws a string by placing copies of glyph templates in a row under a
 * holder object. Glyph and Font build the templates and the component in code; a test then sets
 * the text and reads the placed copies, the holder's offset and scale, or the log. SetText lays
 * the text out at once, while a value assigned to the text field waits for the next host step.
 * Without templates the string goes to a plain label on the same object.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Kit;

public sealed class ZorbyPrefabFontTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case shares a host with another.
    /// </summary>
    readonly HeadlessHost host = new();

    /// <summary>
    /// A width or height of 0 counts as unset and is filled from the font's default size, so
    /// Glyph('1') measures one unit unless a test changes that default. The one child renderer lets
    /// the material test tell the main mesh from the parts below it.
    /// </summary>
    static ZorbyPrefabFontChar Glyph(char c, float width = 0f, float height = 0f)
    {
        var go = GameObject.Template("Glyph " + c);
        var glyph = go.AddComponent<ZorbyPrefabFontChar>();
        glyph.character = c;
        glyph.size = new Vector3(width, height, 0f);
        glyph.source = glyph;
        glyph.meshRenderer = go.AddComponent<MeshRenderer>();
        var child = new GameObject("Part", go.Transform);
        glyph.childRenderers.Add(child.AddComponent<MeshRenderer>());
        return glyph;
    }

    static ZorbyPrefabFont Font(params ZorbyPrefabFontChar[] glyphs)
    {
        var font = new GameObject("Font").AddComponent<ZorbyPrefabFont>();
        font.charTemplates.AddRange(glyphs);
        return font;
    }

    /// <summary>
    /// Placed characters are direct children of the holder, so the first one leads to it. With none
    /// placed, the font's last child is taken instead.
    /// </summary>
    static Transform Holder(ZorbyPrefabFont font) => font.placedChars.Count > 0
        ? font.placedChars[0].Transform.Parent!
        : font.Transform.GetChild(font.Transform.ChildCount - 1);

    /// <summary>
    /// The holder moves left by half the width for 0 and by the full width for 2, and stays for 1.
    /// The unlisted value 7 behaves like 1.
    /// </summary>
    [Theory]
    // alignment => holder x; two glyphs of width 1 with spacing 0.1 measure 2.1
    [InlineData(0, -1.05f)]
    [InlineData(2, -2.1f)]
    [InlineData(1, 0f)]
    [InlineData(7, 0f)]
    public void RowAdvancesBySpacingAndAlignsOnTheFontObject(int alignment, float holderX)
    {
        var font = Font(Glyph('1'), Glyph('2'));
        font.spacing = 0.1f;
        font.alignment = alignment;
        font.SetText("12", false);

        Assert.Equal(2.1f, font.textSize.X, 4);
        // Glyphs are placed by their centres: the first at 1 / 2 = 0.5, the second at 1 + 0.1 +
        // 0.5 = 1.6.
        Assert.Equal(new[] { 0.5f, 1.6f }, font.placedChars.Select(c => MathF.Round(c.Transform.LocalPosition.X, 4)));
        Assert.Equal(holderX, Holder(font).LocalPosition.X, 4);
        Assert.Equal(ZorbyPrefabFont.HolderName, Holder(font).Name);
    }

    /// <summary>
    /// Four glyphs of width 1 in a box of 2 give 2 / 4 = 0.5. A text of 1.5 already fits and is not
    /// enlarged. A box side of zero or less sets no limit, and a limit on one axis leaves the other
    /// at 1.
    /// </summary>
    [Theory]
    // text, glyph width, box => fitted scale
    [InlineData("1111", 1f, 2f, 0f, 0.5f, 1f)]
    [InlineData("1", 1.5f, 2f, 0f, 1f, 1f)]
    [InlineData("1", 1f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData("11111", 1f, -1f, 0f, 1f, 1f)]
    public void EachAxisShrinksOnlyToItsOwnBox(string text, float width, float maxX, float maxY, float scaleX, float scaleY)
    {
        var font = Font(Glyph('1', width));
        font.maxSize = new Vector3(maxX, maxY, 0f);
        font.SetText(text, false);

        Assert.Equal(new Vector3(scaleX, scaleY, 1f), Holder(font).LocalScale);
    }

    [Fact]
    public void SameTextIsLaidOutOnceAndAnAssignedTextAtTheNextFrame()
    {
        var font = Font(Glyph('1'), Glyph('2'));
        font.SetText("12", false);
        var first = font.placedChars[0];
        font.SetText("12", false);
        host.Step();

        // The same instance proves that neither the repeated SetText nor the frame rebuilt the
        // row.
        Assert.Same(first, font.placedChars[0]);
        Assert.Equal(1, font.Transform.ChildCount);

        font.text = "21";
        // Assigning the field alone must not touch the layout; builtText keeps naming the string
        // that is actually drawn.
        Assert.Equal("12", font.builtText);
        host.Step();
        Assert.Equal("21", font.builtText);
        Assert.NotSame(first, font.placedChars[0]);
        // One more step passes before the children are counted, and by then the holder of the
        // earlier text must be gone.
        host.Step();
        Assert.Equal(1, font.Transform.ChildCount);
        Assert.Equal('2', font.placedChars[0].character);
    }

    /// <summary>
    /// In the first row x is drawn as the fallback 1. In the second the fallback ? has no template
    /// either, so x and y are both left out, with a warning each.
    /// </summary>
    [Theory]
    // text, fallback => characters drawn, warnings
    [InlineData("1x2", '1', "112", 0)]
    [InlineData("1x2y", '?', "12", 2)]
    public void MissingCharactersFallBackOrAreSkippedWithOneLinePerPosition(string text, char fallback, string drawn, int warnings)
    {
        var font = Font(Glyph('1'), Glyph('2'));
        font.fallbackChar = fallback;
        using var log = Log.Capture();
        font.SetText(text, false);

        Assert.Equal(drawn, new string(font.placedChars.Select(c => c.character).ToArray()));
        // The warning names the fallback character and the whole text, not the character that was
        // missing, so the two lines of the second row start alike.
        Assert.Equal(warnings, log.Count(l => l.StartsWith("can't find char! mId " + fallback + " data : " + text, StringComparison.Ordinal)));
    }

    [Fact]
    public void EmptyTextLeavesAnEmptyHolderAtTheOrigin()
    {
        var font = Font(Glyph('1'));
        font.alignment = 2;
        // A text is laid out first so that the empty one has something to replace. Right alignment
        // then shifts by a width of 0, which leaves the new holder at the origin.
        font.SetText("1", false);
        font.SetText("", false);
        host.Step();

        var holder = font.Transform.GetChild(0);
        Assert.Equal((1, 0, Vector3.Zero, 0f), (font.Transform.ChildCount, holder.ChildCount, holder.LocalPosition, font.textSize.X));
    }

    [Fact]
    public void DefaultSizeFillsUnsetComponentsAndLaterEntriesWin()
    {
        var wide = Glyph('1', 3f);
        var font = Font(Glyph('1', 1f, 2f), wide);
        font.defaultCharSize = new Vector3(4f, 5f, 6f);
        font.SetText("1", false);

        // Two templates share the character 1, and the one added last takes its place in the map.
        // Its size is (3, 0, 0), so only y and z come from the default, giving (3, 5, 6).
        Assert.Same(wide, font.charMap['1']);
        Assert.Equal(new Vector3(3f, 5f, 6f), font.textSize);
    }

    /// <summary>
    /// A child mesh needs both flags; applying to children has no effect when the character refuses
    /// the font's material.
    /// </summary>
    [Theory]
    // uses font material, applies to children => main mesh, child mesh get the font's material
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    public void FontMaterialGoesWhereTheCharacterAccepts(bool useFont, bool toChildren, bool main, bool child)
    {
        var glyph = Glyph('1');
        glyph.useFontMaterial = useFont;
        glyph.applyToChildren = toChildren;
        var font = Font(glyph);
        font.fontMaterial = new Material("Font");
        font.SetText("1", false);

        var copy = font.placedChars[0];
        Assert.Equal((main, child), (copy.meshRenderer!.SharedMaterial == font.fontMaterial, copy.childRenderers[0].SharedMaterial == font.fontMaterial));
    }

    [Fact]
    public void WithoutTemplatesTheTextGoesToThePlainLabel()
    {
        var go = new GameObject("Label");
        var label = go.AddComponent<Text>();
        var font = go.AddComponent<ZorbyPrefabFont>();
        font.SetText("7", false);
        Assert.Equal("7", label.Content);

        font.text = "8";
        host.Step();
        // No holder may be created on this path, hence the child count of 0.
        Assert.Equal(("8", 0), (label.Content, go.Transform.ChildCount));
    }
}
