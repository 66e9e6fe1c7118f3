namespace SpinDots.Game.Game;

/// <summary>
/// The spin-dot board as integer cells: every dot's kind, start cell and present cell, and the
/// cells with their content (a ring's dot kind, a tower, a flower) and visit count. It decides
/// the turns, the bounds test, the visits, the judging and the win; the level kind only poses
/// and animates what it decided.
/// </summary>
public sealed class SpinBoard
{
    public const int CELL_FLOWER = -10;
    public const int CELL_TOWER = -11;

    /// <summary>What a cell holds; a new cell starts as the cell template says.</summary>
    public struct Cell
    {
        public int Content;
        public int Number;
    }

    readonly int[] kinds;
    readonly Int2[] starts;
    readonly Int2[] cells;
    readonly Int2[] turned;
    readonly Dictionary<Int2, Cell> table = new();
    readonly Cell newCell;

    /// <summary>A board of dots of <paramref name="kinds"/>, all at (0, 0); new cells read as <paramref name="newCellContent"/> and <paramref name="newCellNumber"/>.</summary>
    public SpinBoard(IReadOnlyList<int> kinds, int newCellContent = -1, int newCellNumber = 0)
    {
        this.kinds = kinds.ToArray();
        starts = new Int2[kinds.Count];
        cells = new Int2[kinds.Count];
        turned = new Int2[kinds.Count];
        newCell = new Cell { Content = newCellContent, Number = newCellNumber };
    }

    public Int2 StartCell(int dot) => starts[dot];

    public Int2 CellOf(int dot) => cells[dot];

    /// <summary>The cells that exist, as a generator or a build made them.</summary>
    public IReadOnlyDictionary<Int2, Cell> Cells => table;

    /// <summary>Forgets every cell and every dot's place.</summary>
    public void Clear()
    {
        table.Clear();
        Array.Clear(starts);
        Array.Clear(cells);
    }

    /// <summary>Puts <paramref name="dot"/> on its start cell <paramref name="start"/> and makes that cell.</summary>
    public void PlaceAtStart(int dot, Int2 start)
    {
        starts[dot] = start;
        cells[dot] = start;
        GetOrMake(start);
    }

    /// <summary>Puts <paramref name="dot"/> on <paramref name="cell"/>, as a restored board had it.</summary>
    public void Put(int dot, Int2 cell) => cells[dot] = cell;

    /// <summary>Every dot back on its start cell.</summary>
    public void ResetToStart() => starts.CopyTo(cells, 0);

    /// <summary>The cell at <paramref name="at"/>, made from the new-cell values when it does not exist yet.</summary>
    public Cell GetOrMake(Int2 at)
    {
        if (table.TryGetValue(at, out var cell)) return cell;
        table[at] = newCell;
        return newCell;
    }

    /// <summary>Sets what the cell at <paramref name="at"/> holds, making the cell when needed.</summary>
    public void SetContent(Int2 at, int content)
    {
        var cell = GetOrMake(at);
        cell.Content = content;
        table[at] = cell;
    }

    /// <summary>A cell that no scramble turn reached: absent, or empty with a negative visit count.</summary>
    public bool IsFree(int x, int y) => !table.TryGetValue(new Int2(x, y), out var cell) || (cell.Content < 0 && cell.Number < 0);

    /// <summary>Where a turn about <paramref name="pivot"/> takes <paramref name="dot"/>: dir 0 forward, -1 the reverse turn.</summary>
    public Int2 TurnedCell(int dot, int pivot, int dir)
    {
        var centre = cells[pivot];
        var from = cells[dot];
        var (x, y) = SpinMath.Turn(from.X - centre.X, from.Y - centre.Y, SpinMath.AngleIndex(kinds[pivot], dir));
        return new Int2(centre.X + x, centre.Y + y);
    }

    /// <summary>Whether the turn about <paramref name="pivot"/> keeps every dot within <paramref name="bounds"/> of its start cell.</summary>
    public bool TurnStaysInBounds(int pivot, int dir, Int2 bounds)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var c = TurnedCell(i, pivot, dir);
            if (!SpinMath.WithinBounds(c.X, c.Y, starts[i].X, starts[i].Y, bounds.X, bounds.Y)) return false;
        }
        return true;
    }

    /// <summary>Turns every dot about <paramref name="pivot"/>; with <paramref name="countVisits"/> every reached cell gains a visit.</summary>
    public void Turn(int pivot, int dir, bool countVisits)
    {
        for (var i = 0; i < cells.Length; i++) turned[i] = TurnedCell(i, pivot, dir);
        turned.CopyTo(cells, 0);
        if (!countVisits) return;
        foreach (var c in cells)
        {
            var cell = GetOrMake(c);
            cell.Number++;
            table[c] = cell;
        }
    }

    /// <summary>The sum over the dots of how far each stands from its start cell.</summary>
    public int Spread()
    {
        var spread = 0;
        for (var i = 0; i < cells.Length; i++)
            spread += SpinMath.Distance(cells[i].X, cells[i].Y, starts[i].X, starts[i].Y);
        return spread;
    }

    /// <summary>Whether <paramref name="dot"/> stands on a ring of its kind.</summary>
    public bool IsMatched(int dot) => table.TryGetValue(cells[dot], out var cell) && cell.Content == kinds[dot];

    /// <summary>How many dots stand on a ring of their kind.</summary>
    public int CountMatched()
    {
        var count = 0;
        for (var i = 0; i < cells.Length; i++)
            if (IsMatched(i)) count++;
        return count;
    }

    public bool IsWon => CountMatched() == cells.Length;

    /// <summary>The content of the cell <paramref name="dot"/> stands on; null when no cell is there.</summary>
    public int? ContentUnder(int dot) => table.TryGetValue(cells[dot], out var cell) ? cell.Content : null;

    /// <summary>Judges the board after a turn: whether a dot stands on a tower, and whether one stands on a flower.</summary>
    public (bool HitTower, bool HitFlower) Judge()
    {
        var tower = false;
        var flower = false;
        for (var i = 0; i < cells.Length; i++)
        {
            var content = ContentUnder(i);
            if (content == CELL_TOWER) tower = true;
            else if (content == CELL_FLOWER) flower = true;
        }
        return (tower, flower);
    }
}
