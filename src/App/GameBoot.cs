using SpinDots.Engine.Core;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Net;

namespace SpinDots.App;

/// <summary>Where the game takes over once the engine, the data folder and the settings are up.</summary>
public static class GameBoot
{
    public static void Start(Host host)
    {
        GameContent.Boot(host);
        if (NetLaunch.script.Length == 0) return;
        // The boot scene hands over to the main scene; the script plays on across the load.
        var driver = new GameObject("NetTestDriver").AddComponent<NetTestDriver>();
        EngineObject.DontDestroyOnLoad(driver.GameObject);
        driver.script = NetLaunch.script;
        driver.shotFolder = NetLaunch.shotFolder;
    }

    /// <summary>The authoring run that renders the pictures of the model files under <paramref name="folder"/>.</summary>
    public static void StartPropStudio(Host host, string folder)
    {
        GameContent.Register(host);
        PropStudioBuilder.Register(host, folder);
        host.Scenes.LoadNow(PropStudioBuilder.SceneName);
    }
}
