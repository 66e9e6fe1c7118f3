using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>A keeper of the boot scene that holds its own shared instance and nothing else.</summary>
public class ZorbyGlobalManager : Component
{
    public static ZorbyGlobalManager? instance;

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
