/*
 * Checks the real language file against the source code, the enum and the font files, so that a
 * missing text, a stray placeholder or an uncovered character fails here and not on a player's
 * screen. Rows turns the built-in file into cells per key, and KeysInCode scans the sources for
 * key literals; the tests compare the two. Cells are picked by the number of the GameLanguage
 * value, so the column order and the enum order must stay the same. Sources and fonts are found
 * from the repository root, so the tests must run from a folder inside it.
 */
using System.Text.RegularExpressions;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

/// <summary>Checks the language file and the cut fonts that ship with the game.</summary>
public sealed partial class ShippedLanguageFileTests
{
    /// <summary>Keys the code builds from a prefix, with every ending the game uses.</summary>
    static readonly Dictionary<string, string[]> KeyFamilies = new()
    {
        ["^help_"] = ["0", "1", "2"],
        ["^worldname_"] = ["forest", "meadow"],
    };

    static readonly string Root = FindRoot();

    static string FindRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null above the drive root, which ends the loop and leads to the exception.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "SpinDots.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root (SpinDots.slnx) was not found above the test folder.");
    }

    static Dictionary<string, string[]> Rows()
    {
        var lines = LanguageFile.BuiltIn.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The split is on "\n" alone, so a file saved with CR LF would fail here: its header would
        // keep the "\r".
        Assert.Equal(LocalisationFixture.Header, lines[0]);
        // The key cell is cut off, so index 0 is English and the index equals the enum value.
        // ToDictionary throws on a repeated key, so a duplicate fails the tests that read the
        // rows.
        return lines.Where(l => l.StartsWith('^')).ToDictionary(l => l.Split('\t')[0], l => l.Split('\t')[1..]);
    }

    /// <summary>
    /// Matches only a complete string literal, with the closing quote right after the key, so a key
    /// built by interpolation is not found.
    /// </summary>
    [GeneratedRegex("\"(\\^[A-Za-z0-9_]+)\"")]
    private static partial Regex KeyLiteral();

    static IEnumerable<string> KeysInCode()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        foreach (Match match in KeyLiteral().Matches(File.ReadAllText(file)))
        {
            var key = match.Groups[1].Value;
            // A trailing underscore marks a prefix that the code completes at run time. It cannot
            // be looked up itself, so its listed endings are returned instead; an unlisted prefix
            // fails the test and names the source file.
            if (!key.EndsWith('_')) { yield return key; continue; }
            Assert.True(KeyFamilies.TryGetValue(key, out var endings), $"{file} builds keys from {key}: list its endings in KeyFamilies.");
            foreach (var ending in endings!) yield return key + ending;
        }
    }

    [Fact]
    public void Every_key_the_code_uses_has_fourteen_texts()
    {
        var rows = Rows();
        // The families are added in full, so their endings are checked even when no literal prefix
        // turns up in the sources.
        var used = KeysInCode().Concat(KeyFamilies.SelectMany(f => f.Value.Select(e => f.Key + e))).Distinct().ToList();
        Assert.Contains("^help_2", used);
        foreach (var key in used)
        {
            Assert.True(rows.TryGetValue(key, out var cells), $"{key} is not in the language file.");
            Assert.Equal(14, cells!.Count(c => c.Trim().Length > 0));
        }
    }

    [Fact]
    public void Every_line_has_fourteen_texts_with_the_english_placeholders()
    {
        foreach (var (key, cells) in Rows())
        {
            Assert.True(cells.Length == 14 && cells.All(c => c.Trim().Length > 0), $"{key} needs fourteen non-empty texts.");
            var expected = Placeholders(cells[0]);
            // Zip pairs the cells with the enum values by position, so a failure names the right
            // language only while both orders agree.
            foreach (var (cell, language) in cells.Zip(Enum.GetValues<GameLanguage>()))
                Assert.True(expected.SequenceEqual(Placeholders(cell)), $"{key} in {language} has other placeholders than in English: {cell}");
        }
    }

    /// <summary>
    /// Sorting lets a translation move its placeholders around, but their number still counts: "{0}
    /// {0}" does not match "{0}". The "@" sign is treated as a placeholder too.
    /// </summary>
    static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, "\\{[0-9]+\\}|@").Select(m => m.Value).Order(StringComparer.Ordinal);

    [Fact]
    public void In_japanese_the_dots_are_one_word_everywhere_and_the_point_word_is_left_to_the_race_rules()
    {
        var rows = Rows();
        var japanese = (int)GameLanguage.JP;
        // The character may appear in this one text and no other, so using it in another Japanese
        // cell fails the test.
        Assert.Equal(["^net_rules"], rows.Where(r => r.Value[japanese].Contains('点')).Select(r => r.Key));
        Assert.All(new[] { "^intro_text", "^help_0", "^help_1", "^help_2" }, key => Assert.Contains("ドット", rows[key][japanese]));
    }

    [Fact]
    public void The_game_starts_with_every_language_readable()
    {
        var service = new I18N();
        var tables = service.LoadLanguageFile(LanguageFile.BuiltIn);
        // Equality includes order, and the other tests rely on that when they use the enum value
        // as a column index.
        Assert.Equal(Enum.GetValues<GameLanguage>(), service.languageColumns);
        Assert.All(tables.Values, table => Assert.Equal(Rows().Count, table.Count));
    }

    public static TheoryData<GameLanguage> Languages() => new(Enum.GetValues<GameLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_font_has_every_character_its_texts_use(GameLanguage language)
    {
        var font = Path.Combine(Root, "assets", "fonts", LanguageFonts.FileFor(language));
        var covered = FontCoverage.Read(File.ReadAllBytes(font))!;
        var column = (int)language;
        // The escaped line break is removed first because it is never drawn; otherwise each font
        // would need a backslash. The missing-text message is added because it can appear in any
        // language.
        var missing = Rows().Values
            .SelectMany(cells => EnumerateCodePoints(cells[column].Replace("\\n", "")))
            .Concat(EnumerateCodePoints("Translation missing for 0123456789"))
            .Where(c => !covered.Covers(c))
            .Distinct()
            .Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")
            .ToList();
        Assert.True(missing.Count == 0, $"{LanguageFonts.FileFor(language)} lacks {string.Join(", ", missing)}: run tools/fonts/subset.py.");
    }

    static IEnumerable<int> EnumerateCodePoints(string text)
    {
        // Characters beyond the basic plane take two chars, so the step is 2 there. Half a pair on
        // its own makes ConvertToUtf32 throw.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            yield return char.ConvertToUtf32(text, i);
    }

    /// <summary>
    /// Guards the font test above: a reader that reported every character as covered would pass
    /// there, but fails on the characters listed as lacking here.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.KO, "A한", "漢ά")]
    [InlineData(GameLanguage.JP, "Aドット点", "ά한")]
    [InlineData(GameLanguage.GR, "AάЖ", "東한")]
    public void The_coverage_reader_sees_what_a_font_lacks(GameLanguage language, string has, string lacks)
    {
        var covered = FontCoverage.Read(File.ReadAllBytes(Path.Combine(Root, "assets", "fonts", LanguageFonts.FileFor(language))))!;
        Assert.All(EnumerateCodePoints(has), c => Assert.True(covered.Covers(c), $"U+{c:X4} is reported missing"));
        Assert.All(EnumerateCodePoints(lacks), c => Assert.False(covered.Covers(c), $"U+{c:X4} is reported present"));
    }
}
