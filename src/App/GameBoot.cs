using SpinDots.Engine.Core;
using SpinDots.Game.Content;

namespace SpinDots.App;

/// <summary>Where the game takes over once the engine, the data folder and the settings are up.</summary>
public static class GameBoot
{
    public static void Start(Host host) => GameContent.Boot(host);
}
