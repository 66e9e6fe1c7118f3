/*
 * Covers text from glyph loading to drawn pixels: which code points a font holds, how faces are
 * shared or replaced, where lines break and which size is chosen. A font is first asked for
 * characters with Require, and Refresh then loads them; Loaded does both for the layout tests.
 * Some tests use the fixture window's font library, others make and dispose one of their own.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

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

        // Fourteen are new beyond plain ASCII: five Greek, six Cyrillic, and Ł, ó and ź.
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
        // The extra "." folder makes a different path string for the same file, so sharing cannot
        // rest on comparing the strings as given.
        var again = fonts.For(FontAsset.FromFile("Face again", Path.Combine(Path.GetDirectoryName(file)!, ".", FontLibrary.DefaultFontFile)));
        var bytes = File.ReadAllBytes(file);
        var fromBytes = FontAsset.FromBytes("Bytes", bytes);

        Assert.Same(first, again);
        Assert.Same(fonts.For(fromBytes), fonts.For(FontAsset.FromBytes("Same bytes", bytes)));
        // The bytes are those of the same file, yet a face from a file and one from memory are
        // kept apart.
        Assert.NotSame(first, fonts.For(fromBytes));
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_the_built_in_font_with_one_warning()
    {
        using var log = Log.Capture();
        using var fonts = new FontLibrary("/nonexistent/NoSuchFont.ttf");
        fonts.Default.Require("abc");
        fonts.Refresh();
        // A second round of new characters calls for another load, which would repeat the warning
        // if it were given per load.
        fonts.Default.Require("xyz");
        fonts.Refresh();

        Assert.Equal(1, log.Count(line => line.Contains("NoSuchFont.ttf")));
        Assert.False(fonts.Default.Get('a').IsBlank);
    }

    /// <summary><paramref name="language"/>'s face with the glyphs of <paramref name="text"/> loaded, as the first frame that shows it has them.</summary>
    GlyphFont Loaded(GameLanguage language, string text)
    {
        var font = fixture.Window.Fonts.For(FontAsset.FromFile(LanguageFonts.FileFor(language), LanguageFonts.PathFor(language)));
        // Order matters: Refresh loads what Require has asked for, so the advances tests read
        // afterwards belong to the real glyphs.
        font.Require(text);
        fixture.Window.Fonts.Refresh();
        return font;
    }

    /// <summary>
    /// In "点点。" the full stop may not start a line, so the character before it moves down too, and
    /// in "点「点」" the opening bracket may not end one. "nn点nn" breaks beside the Chinese character
    /// and keeps both words whole, while "nnnnnn" has no break to use and is cut.
    /// </summary>
    [Theory]
    [InlineData("nnn nnn nnn", null, new[] { "nnn nnn nnn" }, false)]
    [InlineData("nnn nnn nnn", "nnn nnn", new[] { "nnn nnn", "nnn" }, false)]
    [InlineData("nnn nnn nnn", "nnn", new[] { "nnn", "nnn", "nnn" }, false)]
    [InlineData("nnn\nnnn nnn", null, new[] { "nnn", "nnn nnn" }, false)]
    [InlineData("", "n", new[] { "" }, false)]
    [InlineData("nnnnnn", "nnn", new[] { "nnn", "nnn" }, true)]
    [InlineData("nn nnnnnn", "nnnn", new[] { "nn", "nnnn", "nn" }, true)]
    [InlineData("点点点点", "点点", new[] { "点点", "点点" }, false)]
    [InlineData("nn点点", "nn点", new[] { "nn点", "点" }, false)]
    [InlineData("nn点nn", "nn点n", new[] { "nn点", "nn" }, false)]
    [InlineData("点点。", "点点", new[] { "点", "点。" }, false)]
    [InlineData("点「点」", "点「点", new[] { "点", "「点」" }, false)]
    [InlineData("ドット", "ドッ", new[] { "ドッ", "ト" }, false)]
    public void Lines_break_at_spaces_and_beside_chinese_or_japanese_characters_and_a_word_is_cut_only_when_no_break_fits(string text, string? fits, string[] expected, bool cut)
    {
        var font = Loaded(GameLanguage.JP, text);
        var layout = new TextLayout();
        // The limit is the width of the fits text at scale 1 plus half a unit of slack, so that
        // text just fits and one more glyph does not. Null means no limit.
        var wrap = fits is null ? float.PositiveInfinity : fits.Sum(c => font.Get(c).Advance) + 0.5f;
        layout.Build(font, text, 1f, wrap);

        Assert.Equal(expected, layout.Lines.Select(l => text[l.Start..l.End]));
        Assert.Equal(expected.Max(line => line.Sum(c => font.Get(c).Advance)), layout.Width, 0.01f);
        Assert.Equal(cut, layout.CutsWord);
    }

    /// <summary>
    /// A box of 80% of a word's width at 12 holds that word only up to size 9.6, so the single-word
    /// rows must go below 12, best fit or not. "Сохранить копию" can break at its space and stays
    /// at 12 or above. The last box is twice the width at 12; at 30 the text needs 2.5 times, so it
    /// wraps and keeps its full size.
    /// </summary>
    public static TheoryData<string, bool, int, float, int, int> Fits => new()
    {
        // text, best fit, size (the best-fit maximum), box width as a share of the text's width at 12, best-fit minimum, smallest size expected
        { "Επαναφορά", true, 40, 0.8f, 12, 1 },
        { "Восстановить", true, 40, 0.8f, 12, 1 },
        { "Сохранить копию", true, 40, 0.7f, 12, 12 },
        { "Αντίγραφο", false, 40, 0.8f, 12, 1 },
        { "Αντίγραφο ασφαλείας", false, 30, 2f, 12, 30 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_text_is_drawn_at_the_largest_size_that_keeps_every_word_whole(string content, bool bestFit, int size, float share, int minimum, int atLeast)
    {
        var font = Loaded(GameLanguage.EN, content);
        var atTwelve = content.Sum(c => font.Get(c).Advance) * 12f / font.Size;
        var box = new Rect(0f, 0f, atTwelve * share, 200f);
        var text = new GameObject("Label").AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.BestFit = bestFit;
        text.BestFitMaxSize = size;
        text.BestFitMinSize = minimum;
        var layout = new TextLayout();

        var drawn = TextFitter.Size(text, font, content, box, box.Width, layout);

        Assert.InRange(drawn, atLeast, size);
        Assert.False(layout.CutsWord, $"a word is cut at size {drawn}");
        Assert.True(layout.Width <= box.Width, $"lines of {layout.Width} overflow a box of {box.Width} at size {drawn}");
        var bigger = new TextLayout();
        bigger.Build(font, content, (drawn + 1) / font.Size, box.Width);
        var biggerHeight = bigger.Lines.Count * (drawn + 1f);
        // Shows that no larger size was possible: unless the maximum was reached, one step up must
        // cut a word or, with best fit, overflow the box. Without best fit only a cut word counts.
        Assert.True(drawn == size || bigger.CutsWord || (bestFit && (bigger.Width > box.Width || biggerHeight > box.Height)), $"size {drawn + 1} would have fitted too");
    }

    [Fact]
    public void A_character_the_face_lacks_is_drawn_as_a_question_mark()
    {
        var stage = new TopDownStage(fixture);
        var label = stage.UiBox("Name", 640, 400, new(900f, 160f)).GameObject.AddComponent<Text>();
        label.Font = FontAsset.FromFile(LanguageFonts.Latin, LanguageFonts.PathFor(GameLanguage.EN));
        label.FontSize = 120;
        label.Alignment = TextAnchor.MiddleCenter;
        // The middle character is outside the Latin face. The same label shows all three texts, so
        // its box and settings stay equal between shots.
        label.Content = "A東B";
        stage.Host.StepFrames(2);
        var received = Screenshots.Take(stage.Host);
        label.Content = "A?B";
        stage.Host.StepFrames(2);
        var question = Screenshots.Take(stage.Host);
        label.Content = "AB";
        stage.Host.StepFrames(2);
        var without = Screenshots.Take(stage.Host);

        var box = ((RectTransform)label.Transform).GetScreenRect();
        int same = 0, differ = 0, total = 0;
        for (var y = (int)box.Y; y < box.YMax; y += 2)
            for (var x = (int)box.X; x < box.XMax; x += 2)
            {
                total++;
                if (received.GetPixel(x, y) == question.GetPixel(x, y)) same++;
                if (received.GetPixel(x, y) != without.GetPixel(x, y)) differ++;
            }
        // Each sampled pixel must equal the drawing of a real question mark, and the comparison
        // with "AB" rules out a character that was silently dropped.
        Assert.Equal(total, same);
        Assert.True(differ > 100, $"the name drew as if the character were not there ({differ} pixels differ)");
    }
}
