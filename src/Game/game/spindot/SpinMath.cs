using System.Numerics;

namespace SpinDots.Game.Game;

/// <summary>
/// The arithmetic of the spin-dot board, kept apart from the scene so tests can call it
/// directly: rounding, the quarter turn by angle index, the scramble distance, the fit of a
/// board to the view and the free-cell scan.
/// </summary>
public static class SpinMath
{
    /// <summary>The nearest integer, halves to the even neighbour (0.5 to 0, 1.5 to 2, 2.5 to 2).</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The cell under a point in board-root space: x and z rounded.</summary>
    public static (int X, int Y) RoundCell(Vector3 local) => (Round(local.X), Round(local.Z));

    /// <summary>
    /// Which of the two turn angles a turn about a dot of <paramref name="kind"/> uses: a forward
    /// turn its kind, the reverse turn (dir -1) the other one.
    /// </summary>
    public static int AngleIndex(int kind, int dir) => dir == -1 ? (kind == 0 ? 1 : 0) : kind;

    /// <summary>
    /// Where a quarter turn takes the offset (dx, dy) from the pivot cell: index 0 clockwise seen
    /// from above, to (dy, -dx); index 1 counter-clockwise, to (-dy, dx).
    /// </summary>
    public static (int X, int Y) Turn(int dx, int dy, int angleIndex) => angleIndex == 0 ? (dy, -dx) : (-dy, dx);

    /// <summary>How far a dot stands from its start cell, as the larger of the two axis distances.</summary>
    public static int Distance(int x, int y, int startX, int startY) => Math.Max(Math.Abs(x - startX), Math.Abs(y - startY));

    /// <summary>Whether a dot at (x, y) is within <paramref name="boundX"/>, <paramref name="boundY"/> of its start cell on each axis.</summary>
    public static bool WithinBounds(int x, int y, int startX, int startY, int boundX, int boundY) =>
        Math.Abs(x - startX) <= boundX && Math.Abs(y - startY) <= boundY;

    /// <summary>
    /// The scale that fits the spread of cells into the board size: never above 1 (a small board
    /// is not enlarged) and never below 0.5. A spread of zero divides to infinity and so fits.
    /// </summary>
    public static float FitScale(float boardSizeX, float boardSizeZ, Vector2 cellsMin, Vector2 cellsMax)
    {
        var s = MathF.Min(MathF.Min(boardSizeX / (cellsMax.X - cellsMin.X), 1f), MathF.Min(boardSizeZ / (cellsMax.Y - cellsMin.Y), 1f));
        return s < 0.5f ? 0.5f : s;
    }

    /// <summary>The centre of the spread of cells, in board cells (y of the board on z).</summary>
    public static Vector3 Centre(Vector2 cellsMin, Vector2 cellsMax) =>
        new(cellsMin.X + (cellsMax.X - cellsMin.X) * 0.5f, 0f, cellsMin.Y + (cellsMax.Y - cellsMin.Y) * 0.5f);

    /// <summary>The cage stands two cells left of the centre on odd levels and two right on even ones.</summary>
    public static float CageOffsetX(int level) => level % 2 != 0 ? -2f : 2f;

    /// <summary>
    /// Appends the free cells of the spread row by row to <paramref name="freeCells"/>. The last row
    /// and the last column (y = max.y, x = max.x) are left out on purpose: the scan runs strictly below them.
    /// </summary>
    public static void ScanFreeCells(Vector2 cellsMin, Vector2 cellsMax, Func<int, int, bool> isFree, List<(int X, int Y)> freeCells)
    {
        for (var y = (int)MathF.Floor(cellsMin.Y); y < cellsMax.Y; y++)
            for (var x = (int)MathF.Floor(cellsMin.X); x < cellsMax.X; x++)
                if (isFree(x, y)) freeCells.Add((x, y));
    }
}
