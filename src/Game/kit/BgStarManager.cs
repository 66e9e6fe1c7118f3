using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Kit;

/// <summary>Keeps one background object alive across scene loads; a later copy of the same name is dropped.</summary>
public class BgStarManager : Component
{
    public static BgStarManager? instance;

    static BgStarManager() => LaunchState.Register(() => instance = null);

    protected override void Awake()
    {
        if (!instance)
        {
            instance = this;
            Keep();
            return;
        }
        if (GlobalHelper.keptObjects.Exists(kept => kept && kept.Name == GameObject.Name))
        {
            Destroy(GameObject);
            return;
        }
        Keep();
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    void Keep()
    {
        DontDestroyOnLoad(GameObject);
        GlobalHelper.keptObjects.Add(GameObject);
    }
}
