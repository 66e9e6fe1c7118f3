using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

public sealed partial class I18N
{
    static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

    /// <summary>
    /// Reads the tab-separated language file into one table per language. The header's
    /// recognised codes, in order, name the cells after the key: the k-th code reads cell k+1,
    /// so a header cell that is no code shifts the languages behind it.
    /// </summary>
    public Dictionary<GameLanguage, Dictionary<string, string>> LoadLanguageFile(string file)
    {
        var tables = Enum.GetValues<GameLanguage>().ToDictionary(l => l, _ => new Dictionary<string, string>(StringComparer.Ordinal));
        var lines = file.Split(LineBreaks, StringSplitOptions.None);
        var header = Array.FindIndex(lines, line => line.Length > 0);
        if (header < 0)
        {
            Log.Error("The language file is empty; every text shows its key.");
            return tables;
        }
        foreach (var cell in lines[header].Split('\t'))
            if (TryParseName(cell, out var language)) languageColumns.Add(language);

        for (var n = header; n < lines.Length; n++)
        {
            var line = lines[n];
            if (!line.StartsWith('^')) continue;
            var cells = line.Split('\t');
            var key = cells[0];
            var repeated = false;
            for (var k = 0; k < languageColumns.Count && k < cells.Length - 1; k++)
                repeated |= !tables[languageColumns[k]].TryAdd(key, cells[k + 1]);
            if (repeated) Log.Warn($"Language file line {n + 1}: {key} repeats an earlier key; the first entry stays.");
        }
        return tables;
    }

    static bool TryParseName(string cell, out GameLanguage language)
    {
        foreach (var candidate in Enum.GetValues<GameLanguage>())
        {
            if (!string.Equals(candidate.ToString(), cell, StringComparison.Ordinal)) continue;
            language = candidate;
            return true;
        }
        language = defaultLanguage;
        return false;
    }
}
