using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>The tunables set in the boot scene; for now only the prices and rewards the level run reads (the tunables work completes it).</summary>
public class ZorbyGlobalConfig : Component
{
    public static ZorbyGlobalConfig? instance;

    public int videoRewardCoins = 20;
    public int continuePrice = 20;
    public int hintPrice = 10;
    public int hintsPerBuy = 1;
    public int hintPack = 10;

    /// <summary>The shared instance, or a default one when the boot scene did not make it.</summary>
    public static ZorbyGlobalConfig Current => instance ? instance! : defaults;

    static readonly ZorbyGlobalConfig defaults = new();

    protected override void Awake()
    {
        if (instance && instance != this) { Destroy(GameObject); return; }
        instance = this;
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }
}
