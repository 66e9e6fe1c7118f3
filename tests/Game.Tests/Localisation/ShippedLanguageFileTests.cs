using System.Text.RegularExpressions;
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
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "SpinDots.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root (SpinDots.slnx) was not found above the test folder.");
    }

    static Dictionary<string, string[]> Rows()
    {
        var lines = LanguageFile.BuiltIn.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LocalisationFixture.Header, lines[0]);
        return lines.Where(l => l.StartsWith('^')).ToDictionary(l => l.Split('\t')[0], l => l.Split('\t')[1..]);
    }

    [GeneratedRegex("\"(\\^[A-Za-z0-9_]+)\"")]
    private static partial Regex KeyLiteral();

    static IEnumerable<string> KeysInCode()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        foreach (Match match in KeyLiteral().Matches(File.ReadAllText(file)))
        {
            var key = match.Groups[1].Value;
            if (!key.EndsWith('_')) { yield return key; continue; }
            Assert.True(KeyFamilies.TryGetValue(key, out var endings), $"{file} builds keys from {key}: list its endings in KeyFamilies.");
            foreach (var ending in endings!) yield return key + ending;
        }
    }

    [Fact]
    public void Every_key_the_code_uses_has_fourteen_texts()
    {
        var rows = Rows();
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
            foreach (var (cell, language) in cells.Zip(Enum.GetValues<GameLanguage>()))
                Assert.True(expected.SequenceEqual(Placeholders(cell)), $"{key} in {language} has other placeholders than in English: {cell}");
        }
    }

    static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, "\\{[0-9]+\\}|@").Select(m => m.Value).Order(StringComparer.Ordinal);

    [Fact]
    public void The_game_starts_with_every_language_readable()
    {
        var service = new I18N();
        var tables = service.LoadLanguageFile(LanguageFile.BuiltIn);
        Assert.Equal(Enum.GetValues<GameLanguage>(), service.languageColumns);
        Assert.All(tables.Values, table => Assert.Equal(Rows().Count, table.Count));
    }

    public static TheoryData<GameLanguage> Languages() => new(Enum.GetValues<GameLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_font_has_every_character_its_texts_use(GameLanguage language)
    {
        var font = Path.Combine(Root, "assets", "fonts", LanguageFonts.FileFor(language));
        var covered = CmapReader.CodePoints(File.ReadAllBytes(font));
        var column = (int)language;
        var missing = Rows().Values
            .SelectMany(cells => EnumerateCodePoints(cells[column].Replace("\\n", "")))
            .Concat(EnumerateCodePoints("Translation missing for 0123456789"))
            .Where(c => !covered.Contains(c))
            .Distinct()
            .Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")
            .ToList();
        Assert.True(missing.Count == 0, $"{LanguageFonts.FileFor(language)} lacks {string.Join(", ", missing)}: run tools/fonts/subset.py.");
    }

    static IEnumerable<int> EnumerateCodePoints(string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            yield return char.ConvertToUtf32(text, i);
    }

    [Fact]
    public void The_cmap_reader_sees_what_a_font_lacks()
    {
        var covered = CmapReader.CodePoints(File.ReadAllBytes(Path.Combine(Root, "assets", "fonts", LanguageFonts.FileFor(GameLanguage.KO))));
        Assert.Contains('A', covered);
        Assert.Contains('한', covered);
        Assert.DoesNotContain('漢', covered);
        Assert.DoesNotContain('ά', covered);
    }
}
