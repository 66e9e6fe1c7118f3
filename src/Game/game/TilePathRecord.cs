namespace SpinDots.Game.Game;

/// <summary>
/// A tile and the cells of a path it takes, in order, for level kinds whose tiles travel across
/// the board; the five numbers are free for such a kind. The spin-dot puzzle's tiles only turn,
/// so it keeps none.
/// </summary>
public sealed class TilePathRecord
{
    public TileData? tile;
    public int value0;
    public int value1;
    public int value2;
    public int value3;
    public int value4;
    public readonly List<Int2> cells = [];

    public void AddCell(int x, int y) => cells.Add(new Int2(x, y));

    public int CellCount => cells.Count;
}
