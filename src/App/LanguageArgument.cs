using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.App;

/// <summary>
/// The --lang value: one of the game's own language codes, in any case ("jp", "ZH_TW"), or a
/// locale name as the system gives one ("de_DE.UTF-8", "zh-Hant").
/// </summary>
internal static class LanguageArgument
{
    /// <summary>The language <paramref name="text"/> names, or null when it names none.</summary>
    public static SystemLanguage? Read(string text)
    {
        var code = text.Trim();
        foreach (var language in Enum.GetValues<GameLanguage>())
            if (language.ToString().Equals(code, StringComparison.OrdinalIgnoreCase)) return Of(language);
        return SystemLanguageProvider.TryFromLocale(text, out var named) ? named : null;
    }

    static SystemLanguage Of(GameLanguage language) => language switch
    {
        GameLanguage.ZH => SystemLanguage.ChineseSimplified,
        GameLanguage.PL => SystemLanguage.Polish,
        GameLanguage.DE => SystemLanguage.German,
        GameLanguage.FR => SystemLanguage.French,
        GameLanguage.ES => SystemLanguage.Spanish,
        GameLanguage.JP => SystemLanguage.Japanese,
        GameLanguage.KO => SystemLanguage.Korean,
        GameLanguage.RU => SystemLanguage.Russian,
        GameLanguage.PT => SystemLanguage.Portuguese,
        GameLanguage.IT => SystemLanguage.Italian,
        GameLanguage.SE => SystemLanguage.Swedish,
        GameLanguage.GR => SystemLanguage.Greek,
        GameLanguage.ZH_TW => SystemLanguage.ChineseTraditional,
        _ => SystemLanguage.English,
    };
}
