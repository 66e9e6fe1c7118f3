using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The game's worlds, the same list in every scene that names or plays them.</summary>
public static class GameWorlds
{
    static readonly string[] names = ["forest", "meadow"];

    /// <param name="template">The level kind the worlds play; the selection scenes, which only name them, pass none.</param>
    public static GamePackerWorldConfig AddTo(GameObject holder, GameObject? template)
    {
        var config = holder.AddComponent<GamePackerWorldConfig>();
        foreach (var name in names) config.worlds.Add(new GamePackerWorld { name = name, mainPrefab = template });
        return config;
    }
}
