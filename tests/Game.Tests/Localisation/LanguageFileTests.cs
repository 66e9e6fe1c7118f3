/*
 * Feeds small hand-written files through the fixture to fix the rules of the language file and of
 * text lookup. The header decides which language reads which column, each key line then fills the
 * per-language tables, and a lookup tries the current language, then English, then a message
 * naming the key. GetTextPlain returns that result as it is, while GetText also turns escaped line
 * breaks into real ones and formats parameters. Tests that check messages from loading start the
 * log capture before the fixture.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

public sealed class LanguageFileTests
{
    static readonly string NewLine = Environment.NewLine;

    [Theory]
    // A header cell that is no code drops out, and the language after it reads the column under it.
    [InlineData("Key\tEN\tnotes\tDE", "^k\tone\ttwo\tthree", GameLanguage.DE, "two")]
    [InlineData("Key\tEN\tnotes\tDE", "^k\tone\ttwo\tthree", GameLanguage.EN, "one")]
    // Codes are case-sensitive: "de" is no code.
    [InlineData("Key\tEN\tde", "^k\tone\ttwo", GameLanguage.DE, "one")]
    // A short line fills the first languages; the others fall back to English.
    [InlineData("Key\tEN\tZH\tPL", "^k\tone", GameLanguage.PL, "one")]
    // An empty cell counts as missing.
    [InlineData("Key\tEN\tZH", "^k\tone\t", GameLanguage.ZH, "one")]
    // Cells are not trimmed.
    [InlineData("Key\tEN\tZH", "^k\tone\t two ", GameLanguage.ZH, " two ")]
    // Without any English text the key is reported, "^" and all.
    [InlineData("Key\tEN\tZH", "^k\t\ttwo", GameLanguage.PL, "Translation missing for ^k")]
    [InlineData("Key\tEN", "#^k\tone", GameLanguage.EN, "Translation missing for ^k")]
    public void Columns_follow_the_recognised_header_codes(string header, string line, GameLanguage language, string expected)
    {
        using var f = new LocalisationFixture(header + "\n" + line + "\n");
        // The language may have no column in the file, as PL in the case with only EN and ZH; it
        // is still accepted, and the lookup falls through.
        I18N.Instance.SetLanguage(language);
        Assert.Equal(expected, I18N.Instance.GetTextPlain("^k"));
    }

    /// <summary>
    /// The cases use CR LF, a lone CR and a lone LF. In the last one blank lines come before the
    /// header, so the header is the first line that is not blank.
    /// </summary>
    [Theory]
    [InlineData("Key\tEN\r\n^a\tA\r\n\r\n^b\tB\r\n")]
    [InlineData("Key\tEN\r^a\tA\r\r^b\tB")]
    [InlineData("\n\nKey\tEN\n^a\tA\nnot a key\tX\n^b\tB")]
    public void Any_line_break_cuts_lines_and_blank_lines_do_not_count(string file)
    {
        using var f = new LocalisationFixture(file);
        Assert.Equal(["EN"], I18N.Instance.languageColumns.Select(c => c.ToString()));
        Assert.Equal("A", I18N.Instance.GetTextPlain("^a"));
        Assert.Equal("B", I18N.Instance.GetTextPlain("^b"));
        // Exactly two entries means that neither a blank line nor the line without a leading "^"
        // left anything in the table.
        Assert.Equal(2, I18N.Instance.languageTable[GameLanguage.EN].Count);
    }

    [Fact]
    public void Every_language_has_a_table_even_without_a_column()
    {
        using var f = new LocalisationFixture("Key\tEN\n^a\tA\n");
        // Dictionary keys have no promised order, so they are sorted to match the value order of
        // Enum.GetValues.
        Assert.Equal(Enum.GetValues<GameLanguage>(), I18N.Instance.languageTable.Keys.Order());
        I18N.Instance.SetLanguage(GameLanguage.GR);
        Assert.Equal(GameLanguage.GR, I18N.Instance.GetLanguage());
        Assert.Equal("A", I18N.Instance.GetTextPlain("^a"));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_entry_and_names_its_line()
    {
        using var log = Log.Capture();
        using var f = new LocalisationFixture("Key\tEN\tDE\n^a\tfirst\terst\n# note\n^a\tsecond\tzweite\n");
        Assert.Equal("first", I18N.Instance.GetTextPlain("^a"));
        Assert.Equal(["Language file line 4: ^a repeats an earlier key; the first entry stays."], log.Lines);
    }

    // "|" below stands for the line break that a backslash-n in the file becomes.
    [Theory]
    [InlineData("", null, "")]
    [InlineData("^lines", null, "one|{0}two")]
    [InlineData("^lines", new[] { "x" }, "one|xtwo")]
    [InlineData("^hello", new[] { "Ann", "3" }, "Hi Ann, level 3")]
    // Without parameters braces stay as written.
    [InlineData("^hello", null, "Hi {0}, level {1}")]
    [InlineData("^hello", new string[0], "Hi {0}, level {1}")]
    public void GetText_breaks_lines_and_formats_with_parameters(string key, string[]? parameters, string expected)
    {
        // The doubled backslash puts two characters, a backslash and an n, into the file, as in a
        // real language file; a real line break would cut the entry in two.
        using var f = new LocalisationFixture(LocalisationFixture.File("^lines\tone\\n{0}two", "^hello\tHi {0}, level {1}"));
        // The expected break is the platform's own, so the result differs between Windows and
        // other systems.
        Assert.Equal(expected.Replace("|", NewLine), I18N.Instance.GetText(key, parameters));
    }

    /// <summary>
    /// Each text makes formatting fail in its own way: an index past the only parameter, a brace
    /// that is never closed, and a placeholder that is no number. The player still sees the raw
    /// text, and the log names the key.
    /// </summary>
    [Theory]
    [InlineData("Score {1}", new[] { "7" })]
    [InlineData("Score {0", new[] { "7" })]
    [InlineData("Score {x}", new[] { "7" })]
    public void A_translation_that_does_not_fit_its_parameters_shows_unformatted(string text, string[] parameters)
    {
        using var f = new LocalisationFixture("Key\tEN\n^s\t" + text + "\n");
        using var log = Log.Capture();
        Assert.Equal(text, I18N.Instance.GetText("^s", parameters));
        Assert.Single(log.Lines, line => line.Contains("^s", StringComparison.Ordinal));
    }

    [Fact]
    public void The_missing_text_is_neither_escaped_nor_formatted()
    {
        using var f = new LocalisationFixture("Key\tEN\n");
        // The key itself contains an escaped break and a placeholder, and a parameter is passed.
        // Both must survive, so the missing-text message has to skip the steps that a found text
        // goes through.
        Assert.Equal("Translation missing for ^a\\n{0}", I18N.Instance.GetText("^a\\n{0}", ["x"]));
    }

    [Fact]
    public void An_empty_file_logs_once_and_every_key_reports_itself()
    {
        using var log = Log.Capture();
        // Only blank lines means there is not even a header. Loading must not throw, and the later
        // lookup must not log the empty file a second time.
        using var f = new LocalisationFixture("\n\n");
        Assert.Equal("Translation missing for ^a", I18N.Instance.GetTextPlain("^a"));
        Assert.Equal(1, log.Count(line => line.Contains("empty", StringComparison.Ordinal)));
    }
}
