using SpinDots.Engine.Core;

namespace SpinDots.App;

/// <summary>Where the game takes over once the engine, the data folder and the settings are up.</summary>
public static class GameBoot
{
    public const string MainScene = "MainScene";

    public static void Start(Host host, AppOptions options)
    {
        host.Scenes.Register(MainScene, PreviewScene.Build);
        host.Scenes.LoadNow(MainScene);
    }
}
