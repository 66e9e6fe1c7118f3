using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// A spin-dot cell. A new cell reads as empty (content -1) and as reached (number 0): the
/// generator only makes cells that dots stand on or pass through, so none of them is free for
/// a tower or a flower.
/// </summary>
public static class SpinDotCellTemplate
{
    public static GameObject Build()
    {
        var root = GameObject.Template("SpinDotCell");
        var cell = root.AddComponent<TileInfo>();
        cell.content = -1;
        cell.number = 0;
        _ = new GameObject("Decoration", root.Transform);
        return root;
    }
}
