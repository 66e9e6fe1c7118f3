using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>The worlds of the game and the rule by which they open.</summary>
public class GamePackerWorldConfig : Component
{
    public List<GamePackerWorld> worlds = [];

    /// <summary>0: all worlds open; above 1: the world count; any value but 0 wraps an index past the end.</summary>
    public int worldMode;

    /// <summary>The index <see cref="GetWorld"/> lands on: past the end it wraps (or gives world 0 when the mode is 0); below 0 it gives world 0.</summary>
    public int WorldIndexFor(int index)
    {
        if (index < 0 || worlds.Count == 0) return 0;
        if (index < worlds.Count) return index;
        return worldMode != 0 ? index % worlds.Count : 0;
    }

    public GamePackerWorld GetWorld(int index)
    {
        if (worlds.Count == 0)
        {
            Log.Error("GamePackerWorldConfig: no world is configured; an empty world stands in.");
            worlds.Add(new GamePackerWorld());
        }
        if (index < 0) Log.Warn($"GamePackerWorldConfig: world {index} does not exist; world 0 is used.");
        return worlds[WorldIndexFor(index)];
    }
}
