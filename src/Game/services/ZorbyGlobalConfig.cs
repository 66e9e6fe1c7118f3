using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>The tunables set in the boot scene: prices, rewards, coin packs, share texts and links.</summary>
public class ZorbyGlobalConfig : Component
{
    public static ZorbyGlobalConfig? instance;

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

    /// <summary>Store links: entry 0 by default, entry 1 on Android.</summary>
    public string[]? storeUrls;

    /// <summary>Links the buttons open.</summary>
    public string[]? linkUrls;

    /// <summary>The shared instance, or a default one when the boot scene did not make it.</summary>
    public static ZorbyGlobalConfig Current => instance ? instance! : defaults;

    static readonly ZorbyGlobalConfig defaults = new();

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }
}
