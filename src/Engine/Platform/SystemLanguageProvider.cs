namespace SpinDots.Engine.Platform;

/// <summary>The device language, read from the locale variables unless the game overrides it (--lang).</summary>
public static class SystemLanguageProvider
{
    static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["pl"] = SystemLanguage.Polish,
        ["de"] = SystemLanguage.German,
        ["fr"] = SystemLanguage.French,
        ["es"] = SystemLanguage.Spanish,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["ru"] = SystemLanguage.Russian,
        ["pt"] = SystemLanguage.Portuguese,
        ["it"] = SystemLanguage.Italian,
        ["sv"] = SystemLanguage.Swedish,
        ["el"] = SystemLanguage.Greek,
        ["nl"] = SystemLanguage.Dutch,
        ["tr"] = SystemLanguage.Turkish,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["fi"] = SystemLanguage.Finnish,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["hu"] = SystemLanguage.Hungarian,
        ["uk"] = SystemLanguage.Ukrainian,
        ["ar"] = SystemLanguage.Arabic,
        ["he"] = SystemLanguage.Hebrew,
        ["th"] = SystemLanguage.Thai,
        ["vi"] = SystemLanguage.Vietnamese,
        ["id"] = SystemLanguage.Indonesian,
    };

    /// <summary>When set, wins over the environment.</summary>
    public static SystemLanguage? Override { get; set; }

    public static SystemLanguage Current => Override ?? Detect(Environment.GetEnvironmentVariable);

    /// <summary>The language of the first locale variable that is set, in the order gettext reads them.</summary>
    public static SystemLanguage Detect(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a list of preferences ("de:en"); the first one counts.
            if (name == "LANGUAGE") value = value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (value.Length > 0) return FromLocale(value);
        }
        return SystemLanguage.English;
    }

    /// <summary>Maps a locale name such as "de_DE.UTF-8", "zh_TW", "zh-Hant" or "pt_BR" to a language.</summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        var name = LanguagePart(locale);
        if (name.Length == 0 || name is "C" or "POSIX") return SystemLanguage.English;

        var parts = name.Split('_', '-');
        var code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseVariant(parts.Skip(1));
        return ByCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The language a locale name asked for by a person names; false when the name is blank,
    /// holds nothing before its codeset or modifier ("../x" is cut at its first '.'), or names
    /// no language of the table.
    /// </summary>
    public static bool TryFromLocale(string? locale, out SystemLanguage language)
    {
        language = LanguagePart(locale).Length == 0 ? SystemLanguage.Unknown : FromLocale(locale);
        return language != SystemLanguage.Unknown;
    }

    /// <summary>The name without its codeset and modifier: "de_DE" of "de_DE.UTF-8@euro".</summary>
    static string LanguagePart(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "";
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        return cut >= 0 ? name[..cut] : name;
    }

    static SystemLanguage ChineseVariant(IEnumerable<string> subtags)
    {
        foreach (var tag in subtags)
        {
            switch (tag.ToUpperInvariant())
            {
                case "TW" or "HK" or "MO" or "HANT": return SystemLanguage.ChineseTraditional;
                case "CN" or "SG" or "HANS": return SystemLanguage.ChineseSimplified;
            }
        }
        return SystemLanguage.ChineseSimplified;
    }
}
