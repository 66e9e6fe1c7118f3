using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>Sits on a collider object that stands for a cell or a tile while picking.</summary>
public class TileCollider : Component
{
    public TileInfo? cell;
    public TileData? tile;
}
