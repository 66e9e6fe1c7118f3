using SpinDots.Engine.Core;
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Render.Tests.Backend;

[Collection(WindowCollection.Name)]
public class TextTests(WindowFixture fixture)
{
    [Fact]
    public void A_new_code_point_reloads_the_font_once_before_it_is_drawn()
    {
        var stage = new TopDownStage(fixture);
        var label = stage.UiBox("Label", 640, 400, new(600f, 100f)).GameObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Content = "Plain";
        stage.Host.StepFrames(2);
        var font = fixture.Window.Fonts.Default;
        var before = font.CodepointCount;

        label.Content = "Ωμέγα Łódź Привет";
        stage.Host.Step();
        var after = font.CodepointCount;
        stage.Host.StepFrames(3);

        Assert.True(after >= before + 14, $"the font holds {after} code points after meeting new ones, {before} before");
        Assert.Equal(after, font.CodepointCount);
        // Small text stays smooth: the atlas comes with its whole chain of smaller copies.
        Assert.True(font.MipmapLevels >= 8, $"the atlas has {font.MipmapLevels} levels");
        Assert.NotEqual(font.Get('?'), font.Get('Ω'));
        Assert.NotEqual(font.Get('?'), font.Get('Ł'));
        Assert.NotEqual(font.Get('?'), font.Get('П'));
    }

    [Fact]
    public void Font_assets_made_afresh_for_one_file_share_one_atlas()
    {
        using var fonts = new FontLibrary();
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontLibrary.DefaultFontFile);
        // As a scene that is loaded again makes its own assets for the same faces.
        var first = fonts.For(FontAsset.FromFile("Face", file));
        var again = fonts.For(FontAsset.FromFile("Face again", Path.Combine(Path.GetDirectoryName(file)!, ".", FontLibrary.DefaultFontFile)));
        var bytes = File.ReadAllBytes(file);
        var fromBytes = FontAsset.FromBytes("Bytes", bytes);

        Assert.Same(first, again);
        Assert.Same(fonts.For(fromBytes), fonts.For(FontAsset.FromBytes("Same bytes", bytes)));
        Assert.NotSame(first, fonts.For(fromBytes));
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_the_built_in_font_with_one_warning()
    {
        using var log = Log.Capture();
        using var fonts = new FontLibrary("/nonexistent/NoSuchFont.ttf");
        fonts.Default.Require("abc");
        fonts.Refresh();
        fonts.Default.Require("xyz");
        fonts.Refresh();

        Assert.Equal(1, log.Count(line => line.Contains("NoSuchFont.ttf")));
        Assert.False(fonts.Default.Get('a').IsBlank);
    }

    [Theory]
    [InlineData("nnn nnn nnn", null, new[] { "nnn nnn nnn" })]
    [InlineData("nnn nnn nnn", "nnn nnn", new[] { "nnn nnn", "nnn" })]
    [InlineData("nnn nnn nnn", "nnn", new[] { "nnn", "nnn", "nnn" })]
    [InlineData("nnn\nnnn nnn", null, new[] { "nnn", "nnn nnn" })]
    [InlineData("nnnnnn", "nnn", new[] { "nnn", "nnn" })]
    [InlineData("", "n", new[] { "" })]
    public void Lines_break_at_line_feeds_at_the_last_space_that_fits_or_else_before_the_overflowing_character(string text, string? fits, string[] expected)
    {
        var font = fixture.Window.Fonts.Default;
        // Measured glyphs need a loaded font, whichever test drew first.
        font.Require(text);
        fixture.Window.Fonts.Refresh();
        var layout = new TextLayout();
        var wrap = fits is null ? float.PositiveInfinity : fits.Sum(c => font.Get(c).Advance) + 0.5f;
        layout.Build(font, text, 1f, wrap);

        Assert.Equal(expected, layout.Lines.Select(l => text[l.Start..l.End]));
        Assert.Equal(expected.Max(line => line.Sum(c => font.Get(c).Advance)), layout.Width, 0.01f);
    }
}
