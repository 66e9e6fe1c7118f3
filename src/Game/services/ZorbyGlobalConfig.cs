using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>The tunables set in the boot scene: prices, rewards, coin packs, share texts and links.</summary>
public class ZorbyGlobalConfig : Component
{
    public static ZorbyGlobalConfig? instance;

    static ZorbyGlobalConfig() => LaunchState.Register(() => instance = null);

    /// <summary>Two texts of the scene; the game-state object takes one of them as its salt.</summary>
    public string hiddenText1 = "";
    public string hiddenText2 = "";

    /// <summary>The phone screen's sleep timeout (-1 never sleeps); a desktop window does not dim, so nothing applies it here.</summary>
    public int sleepTimeout = -1;

    public int[]? coinPacks;
    public int videoRewardCoins = 20;
    public int continuePrice = 20;
    public int hintPrice = 10;
    public int hintsPerBuy = 1;
    public int hintPack = 10;
    public string? shareText;

    /// <summary>The share text per language; a language without an entry gets <see cref="shareText"/>.</summary>
    public List<ZorbyLanguageStrings> shareTexts = [];

    /// <summary>Store links: entry 0 by default, entry 1 on Android.</summary>
    public string[]? storeUrls;

    /// <summary>Links the buttons open.</summary>
    public string[]? linkUrls;

    /// <summary>The shared instance, or a default one when the boot scene did not make it.</summary>
    public static ZorbyGlobalConfig Current => instance ? instance! : defaults;

    static readonly ZorbyGlobalConfig defaults = new();

    /// <summary>The text of the first entry in the current language, else <paramref name="defaultText"/>.</summary>
    public static string? GetLocalizedText(List<ZorbyLanguageStrings>? list, string? defaultText)
    {
        if (list is null) return defaultText;
        var language = I18N.Instance.GetLanguage();
        foreach (var entry in list)
            if (entry.language == language) return entry.txt;
        return defaultText;
    }

    public string? GetShareTextLocalized() => GetLocalizedText(shareTexts, shareText);

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);

    protected override void Update()
    {
        if (!instance) instance = this;
    }
}
