using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>
/// The localisation service: turns a "^" key into the text of the current language, read
/// from the tab-separated language file, and remembers the language under "game_language".
/// </summary>
public sealed partial class I18N : Component
{
    public const string LanguageSetting = "game_language";

    public static readonly GameLanguage defaultLanguage = GameLanguage.EN;

    public static I18N? instance;

    /// <summary>Serves the game when no scene holds an <see cref="I18N"/>; it has no object of its own.</summary>
    internal static I18N? detached;

    /// <summary>Listeners of language changes; add and remove them through the listener methods, which are safe to race.</summary>
    public static Action<GameLanguage>? languageChanged;

    /// <summary>
    /// The language asked for on the command line: it wins over the stored and the device
    /// language for this run and is not stored.
    /// </summary>
    public static GameLanguage? runLanguage;

    public static Action<I18NFonts?>? fontsChanged;

    static I18N() => LaunchState.Register(() =>
    {
        instance = detached = null;
        languageChanged = null;
        runLanguage = null;
        fontsChanged = null;
    });

    public Dictionary<GameLanguage, Dictionary<string, string>> languageTable = new();
    public GameLanguage _gameLang = defaultLanguage;
    public string missingFormat = "Translation missing for {0}";

    /// <summary>The language file's text; null reads the file built into the game.</summary>
    public string? _languageFile;

    public List<GameLanguage> languageColumns = new();
    public bool _useCustomFonts;
    public I18NFonts? currentFontSet;
    public List<I18NFonts> _langFonts = new();

    /// <summary>The shared instance: the live one, else one found among the loaded objects, else the detached one.</summary>
    public static I18N Instance
    {
        get
        {
            if (instance) return instance!;
            var found = Host.IsRunning ? Host.Current.Components.OfType<I18N>().FirstOrDefault(c => c.IsAlive) : null;
            if (found is not null)
            {
                instance = found;
                found.Init();
                return found;
            }
            if (detached is null)
            {
                detached = new I18N { _useCustomFonts = true, _langFonts = LanguageFonts.DefaultSets() };
                detached.Init();
            }
            return detached;
        }
    }

    /// <summary>The translation of <paramref name="key"/> in the current language.</summary>
    public static string Translate(string key) => Instance.GetTextPlain(key);

    public static void AddLanguageListener(Action<GameLanguage> listener) => Swap(ref languageChanged, listener, true);
    public static void RemoveLanguageListener(Action<GameLanguage> listener) => Swap(ref languageChanged, listener, false);
    public static void AddFontsListener(Action<I18NFonts?> listener) => Swap(ref fontsChanged, listener, true);
    public static void RemoveFontsListener(Action<I18NFonts?> listener) => Swap(ref fontsChanged, listener, false);

    public GameLanguage GetLanguage() => _gameLang;
    public bool UsesCustomFonts() => _useCustomFonts;
    public I18NFonts? GetCurrentFontSet() => _useCustomFonts ? currentFontSet : null;

    public string GetTextPlain(string key) => GetText(key, null);

    public string GetText(string key, string[]? parameters)
    {
        var text = Lookup(_gameLang, key);
        if (text is null)
        {
            if (key.Length == 0) return "";
            if (_gameLang != defaultLanguage) text = Lookup(defaultLanguage, key);
            if (text is null) return string.Format(CultureInfo.InvariantCulture, missingFormat, key);
        }
        text = text.Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
        if (parameters is not { Length: > 0 }) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            Log.Warn($"Translation of {key} in {_gameLang} does not fit its {parameters.Length} parameter(s); shown unformatted.");
            return text;
        }
    }

    /// <summary>Loads the language file and applies the stored language, or the device's on the first run.</summary>
    public void Init()
    {
        languageColumns = new List<GameLanguage>();
        languageTable = LoadLanguageFile(_languageFile ?? LanguageFile.BuiltIn);
        if (runLanguage is { } asked)
        {
            Apply(asked, store: false);
            return;
        }
        var code = Settings.HasKey(LanguageSetting)
            ? Settings.GetString(LanguageSetting)
            : FromSystemLanguage(SystemLanguageProvider.Current).ToString();
        if (!SetLanguage(code)) SetLanguage(defaultLanguage);
    }

    /// <summary>The game language a language asked for by name stands for; unlike the device's, Korean and Russian count.</summary>
    public static GameLanguage? FromRequested(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => GameLanguage.KO,
        SystemLanguage.Russian => GameLanguage.RU,
        SystemLanguage.Unknown => null,
        _ => FromSystemLanguage(language),
    };

    /// <summary>The language a device language starts in; Korean and Russian start in English like every unlisted one.</summary>
    public static GameLanguage FromSystemLanguage(SystemLanguage system) => system switch
    {
        SystemLanguage.French => GameLanguage.FR,
        SystemLanguage.German => GameLanguage.DE,
        SystemLanguage.Greek => GameLanguage.GR,
        SystemLanguage.Italian => GameLanguage.IT,
        SystemLanguage.Japanese => GameLanguage.JP,
        SystemLanguage.Polish => GameLanguage.PL,
        SystemLanguage.Portuguese => GameLanguage.PT,
        SystemLanguage.Spanish => GameLanguage.ES,
        SystemLanguage.Swedish => GameLanguage.SE,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => GameLanguage.ZH,
        SystemLanguage.ChineseTraditional => GameLanguage.ZH_TW,
        _ => GameLanguage.EN,
    };

    /// <summary>Sets the language named by its exact code or its number; false (and nothing changed) for any other text.</summary>
    public bool SetLanguage(string code)
    {
        if (!TryParseCode(code, out var language)) return false;
        SetLanguage(language);
        return true;
    }

    public void SetLanguage(GameLanguage language) => Apply(language, store: true);

    void Apply(GameLanguage language, bool store)
    {
        if (languageTable.ContainsKey(language))
        {
            _gameLang = language;
        }
        else
        {
            _gameLang = defaultLanguage;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Language {0} not recognized! Using default language.", (int)language));
        }
        if (store)
        {
            Settings.SetString(LanguageSetting, _gameLang.ToString());
            Settings.Save();
        }
        languageChanged?.Invoke(_gameLang);

        currentFontSet = null;
        FontAsset.Default = null;
        if (!_useCustomFonts) return;
        currentFontSet = _langFonts.FirstOrDefault(set => set.lang == _gameLang);
        // Texts built in code carry no font of their own; they follow the language's face too.
        FontAsset.Default = currentFontSet?.font;
        fontsChanged?.Invoke(currentFontSet);
    }

    /// <summary>An exact code name ("ZH_TW") or a plain decimal number ("13"); no lists, blanks or other cases.</summary>
    public static bool TryParseCode(string? code, out GameLanguage language)
    {
        language = defaultLanguage;
        if (string.IsNullOrEmpty(code)) return false;
        if (code.All(char.IsAsciiDigit))
        {
            if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return false;
            language = (GameLanguage)value;
            return true;
        }
        return TryParseName(code, out language);
    }

    string? Lookup(GameLanguage language, string key) =>
        languageTable.TryGetValue(language, out var table) && table.TryGetValue(key, out var text) && text.Length > 0 ? text : null;

    static void Swap<T>(ref Action<T>? list, Action<T> listener, bool add)
    {
        Action<T>? seen, next;
        do
        {
            seen = Volatile.Read(ref list);
            next = add ? (Action<T>?)Delegate.Combine(seen, listener) : (Action<T>?)Delegate.Remove(seen, listener);
        }
        while (Interlocked.CompareExchange(ref list, next, seen) != seen);
    }
}
