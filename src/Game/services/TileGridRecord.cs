using SpinDots.Game.Game;

namespace SpinDots.Game.Services;

/// <summary>
/// A board grid and the tiles that stand on it, kept together for a level kind that stores or
/// passes a whole board at once. The spin-dot puzzle rebuilds its board from the level seed, so
/// it keeps none.
/// </summary>
public sealed class TileGridRecord
{
    public List<TileData> tiles = [];
    public TileMaker? grid;
}
