using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>A keeper of the boot scene that holds its own shared instance and nothing else.</summary>
public class ZorbyGlobalManager : Component
{
    public static ZorbyGlobalManager? instance;

    static ZorbyGlobalManager() => LaunchState.Register(() => instance = null);

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);

    protected override void Update()
    {
        if (!instance) instance = this;
    }
}
