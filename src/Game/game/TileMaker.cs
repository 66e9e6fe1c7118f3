/*
 * Lays out a rectangular grid of cells copied from a template, then answers which cell the pointer
 * is on and which cells form a linked group. BuildGrid comes first: it sets the cell size, the
 * grid origin and the cells list that the other operations read. A cell's index is row * cols +
 * col and equals its place in the list; SetCell and SwapCells keep that so when cells move.
 * PickCell casts a ray and recognises objects by name prefix, so renaming a cell object affects
 * picking. FloodFill and HasGroup share the cells' marks and the groupCells list, so each call
 * discards the previous result.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Game;

/// <summary>
/// The board grid: builds cell objects from a template, keeps them by index and by "col,row"
/// key, and finds the cell under the pointer.
/// </summary>
public class TileMaker : Component
{
    public const int FilterCells = 1;
    public const int FilterTiles = 2;
    public const int FilterColliders = 10;

    /// <summary>Ray length of the pick filters that look for cells or tiles only.</summary>
    public const float FilteredPickRange = 500f;

    public Transform? cellParent;
    public int cellCount;
    public int cols;
    public int rows;
    public Vector3 boardSize;
    /// <summary>
    /// True takes the cell size from the board's X and the columns, false from its Z and the rows;
    /// the other side is not checked for fit.
    /// </summary>
    public bool fitWidth = true;

    /// <summary>Origin of cell (0, 0); a zero x or z centres the grid on that axis.</summary>
    public Vector3 origin;

    public GameObject? cellTemplate;
    /// <summary>
    /// Used by filters other than cells and tiles; 0 or less drops the search through every hit and
    /// tests only what a single raycast returns.
    /// </summary>
    public float pickRange;
    public float pickRangeAlt;
    public float maxCellSize;
    public float cellSize;
    public float halfCell;
    public Vector3 cellScale;
    public List<TileInfo> cells = [];
    /// <summary>
    /// Only the value 1 makes BuildGrid clear and fill cellTable.
    /// </summary>
    public int useCellTable;
    public Dictionary<string, TileInfo?> cellTable = new();
    public Vector3 gridOrigin;
    public string namePrefix = "_TileList_";
    public bool buttonPicking;
    /// <summary>
    /// Stands in for whichever button was hit: PickCell writes the button's number into it and
    /// returns it.
    /// </summary>
    public TileInfo? buttonCell;

    /// <summary>Whether b joins a's group in the flood operations.</summary>
    public Func<TileInfo, TileInfo, bool>? linkTest;

    /// <summary>
    /// FloodFill returns this very list, so a caller that needs the group past the next flood must
    /// copy it.
    /// </summary>
    public List<TileInfo> groupCells = [];

    protected override void Awake()
    {
        // A copied grid would share its table with the template; each grid keeps its own.
        cellTable = new Dictionary<string, TileInfo?>(cellTable);
    }

    /// <summary>The cell table key of a column and row.</summary>
    public static string CellKey(int col, int row) => string.Format(CultureInfo.InvariantCulture, "{0},{1}", col, row);

    public string CellName(int index) =>
        index < 0 ? namePrefix + "Info_" : namePrefix + "Info_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs positive cols and rows and a template carrying a TileInfo. Size and origin are set
    /// before the template check, so they hold good even when no cell gets made.
    /// </summary>
    public void BuildGrid()
    {
        cells.Clear();
        if (useCellTable == 1) cellTable.Clear();
        cellCount = cols > 0 && rows > 0 ? cols * rows : 0;
        gridOrigin = origin;
        if (cellCount == 0) return;
        cellSize = fitWidth ? boardSize.X / cols : boardSize.Z / rows;
        if (maxCellSize > 0f && cellSize > maxCellSize) cellSize = maxCellSize;
        halfCell = cellSize * 0.5f;
        cellScale = new Vector3(cellSize);
        // Half the grid's length to the negative side: 4 columns of size 2 give -4, so the cell
        // centres run from -3 to 3.
        if (origin.X == 0f) gridOrigin.X = cellSize * cols * -0.5f;
        if (origin.Z == 0f) gridOrigin.Z = cellSize * rows * -0.5f;
        if (cellTemplate is null)
        {
            Log.Error($"TileMaker '{Name}': no cell template; the grid stays empty.");
            cellCount = 0;
            return;
        }
        for (var c = 0; c < cellCount; c++)
        {
            var copy = Instantiate(cellTemplate, cellParent, false);
            copy.Transform.LocalScale = cellScale;
            copy.Name = CellName(c);
            var cell = copy.GetComponent<TileInfo>();
            if (cell is null)
            {
                Log.Error($"TileMaker '{Name}': the cell template has no TileInfo; the grid stops at cell {c}.");
                // Cells 0 to c - 1 are already in the list, so the count is cut back to match
                // them.
                cellCount = c;
                return;
            }
            cell.index = c;
            cells.Add(cell);
            // Row by row: with 4 columns, index 6 is column 2, row 1.
            var col = c % cols;
            var row = c / cols;
            if (useCellTable == 1) cellTable[CellKey(col, row)] = cell;
            cell.col = col;
            cell.row = row;
            cell.localPos = CellCentre(col, row, gridOrigin.Y);
            copy.Transform.LocalPosition = cell.localPos;
            SetNeighbours(cell);
        }
    }

    /// <summary>
    /// Steps from the grid's corner to the cell's corner, then half a cell inwards. The height is
    /// passed in because SetCell keeps the cell's own while BuildGrid uses the origin's.
    /// </summary>
    Vector3 CellCentre(int col, int row, float y) =>
        new(gridOrigin.X + col * cellSize + halfCell, y, gridOrigin.Z + row * cellSize + halfCell);

    /// <summary>
    /// Sides run 0 next row, 1 next column, 2 previous row, 3 previous column. In a 3 by 3 grid
    /// cell 4 gets 7, 5, 1, 3. Sides at the border are not written, and the count is added to, so
    /// SetCell resets both before calling.
    /// </summary>
    void SetNeighbours(TileInfo cell)
    {
        var c = cell.index;
        if (cell.neighbours.Length < 4) cell.neighbours = [-1, -1, -1, -1];
        if (cell.row < rows - 1) { cell.neighbours[0] = c + cols; cell.neighbourCount++; }
        if (cell.col < cols - 1) { cell.neighbours[1] = c + 1; cell.neighbourCount++; }
        if (cell.row >= 1) { cell.neighbours[2] = c - cols; cell.neighbourCount++; }
        if (cell.col >= 1) { cell.neighbours[3] = c - 1; cell.neighbourCount++; }
    }

    /// <summary>
    /// The cell under the pointer. <paramref name="filter"/> 1 cells only, 2 tiles only, 10 through
    /// <see cref="TileCollider"/>s, else any object named with the prefix; <paramref name="trigger"/>
    /// 0 the press frame, 1 while held, else never; <paramref name="allowButtons"/> 1 lets a button win.
    /// </summary>
    public TileInfo? PickCell(int filter, int trigger, int allowButtons)
    {
        var pressed = trigger switch
        {
            0 => Input.GetMouseButtonDown(0),
            1 => Input.GetMouseButton(0),
            _ => false,
        };
        if (!pressed) return null;

        var alt = PlayerController.instance && PlayerController.instance!.altBoardView;
        var range = alt ? pickRangeAlt : pickRange;
        // Without a button cell, button picking goes off for good, which is what lets the code
        // below use buttonCell unchecked.
        if (!buttonCell) buttonPicking = false;
        var prefix = namePrefix;
        // These two filters override the range chosen above, so they go through every hit and can
        // find a cell or tile behind other objects.
        if (filter == FilterTiles) { prefix = namePrefix + "Block_"; range = FilteredPickRange; }
        else if (filter == FilterCells) { prefix = namePrefix + "Info_"; range = FilteredPickRange; }
        var buttonPrefix = namePrefix + "Btn_";

        var camera = Camera.Main;
        if (camera is null) return null;
        var pointer = Input.MousePosition;
        var ray = camera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y));

        GameObject? chosen = null;
        if (range > 0f)
        {
            // The first hit with a fitting name wins, in the order RaycastAll returns them;
            // objects with other names do not block the pick.
            foreach (var hit in Physics.RaycastAll(ray, range))
            {
                var name = hit.GameObject.Name;
                if (name.StartsWith(prefix, StringComparison.Ordinal)
                    || (allowButtons == 1 && buttonPicking && name.StartsWith(buttonPrefix, StringComparison.Ordinal)))
                {
                    chosen = hit.GameObject;
                    break;
                }
            }
        }
        else if (Physics.Raycast(ray, out var nearest))
        {
            chosen = nearest.GameObject;
        }
        if (chosen is null) return null;

        if (buttonPicking && chosen.Name.StartsWith(buttonPrefix, StringComparison.Ordinal))
        {
            // The number is the rest of the name: "Btn_7" after the name prefix gives content -7.
            // A tail that is no whole number picks nothing.
            var tail = chosen.Name[buttonPrefix.Length..];
            if (!int.TryParse(tail, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return null;
            buttonCell!.content = -n;
            buttonCell.GameObject.Name = buttonPrefix;
            return buttonCell;
        }
        if (!chosen.Name.StartsWith(prefix, StringComparison.Ordinal)) return null;

        if (filter == FilterColliders)
        {
            var collider = chosen.GetComponent<TileCollider>();
            if (collider is null) return null;
            // A tile on the collider goes before the collider's own cell, so the answer follows
            // the tile to the cell it is on.
            return collider.tile ? collider.tile!.cell : collider.cell;
        }
        var info = chosen.GetComponent<TileInfo>();
        // A cell object answers for itself; a tile object answers with the cell it belongs to,
        // which may be null.
        if (info is not null) return info;
        return chosen.GetComponent<TileData>()?.cell;
    }

    /// <summary>Puts <paramref name="cell"/> into the list at <paramref name="index"/> and gives it that position.</summary>
    public void SetCell(int index, TileInfo cell, bool rebuildNeighbours)
    {
        if (index < 0 || index >= cells.Count || cols <= 0)
        {
            Log.Warn($"TileMaker '{Name}': SetCell at {index} is outside the grid.");
            return;
        }
        // Only the list and the cell's own fields change here; the object's transform and the cell
        // table are left as they were.
        cells[index] = cell;
        cell.index = index;
        cell.col = index % cols;
        cell.row = index / cols;
        var centre = CellCentre(cell.col, cell.row, cell.localPos.Y);
        cell.localPos = centre;
        cell.GameObject.Name = CellName(index);
        if (!rebuildNeighbours) return;
        cell.neighbourCount = 0;
        cell.neighbours = [-1, -1, -1, -1];
        SetNeighbours(cell);
    }

    /// <summary>The cell at <paramref name="index"/> and <paramref name="cell"/> trade positions; neighbour data stays with the positions.</summary>
    public void SwapCells(int index, TileInfo cell)
    {
        // Taken before SetCell overwrites cell.index, since the other cell needs the old index.
        var a = cell.index;
        if (a == index) return;
        if (index < 0 || index >= cells.Count || a < 0 || a >= cells.Count)
        {
            Log.Warn($"TileMaker '{Name}': SwapCells of {a} and {index} is outside the grid.");
            return;
        }
        // Must be read before the first SetCell puts the moved cell into this slot.
        var b = cells[index];
        SetCell(index, cell, false);
        SetCell(a, b, false);
        (cell.neighbours, b.neighbours) = (b.neighbours, cell.neighbours);
        (cell.neighbourCount, b.neighbourCount) = (b.neighbourCount, cell.neighbourCount);
    }

    /// <summary>The group linked to the start cell, in <see cref="groupCells"/>; empty without a <see cref="linkTest"/>.</summary>
    public List<TileInfo> FloodFill(int start)
    {
        groupCells.Clear();
        if (linkTest is null) return groupCells;
        // A mark of -1 means not reached yet; CollectGroup relies on every cell starting there.
        foreach (var c in cells) c.mark = -1;
        if (start >= 0 && start < cells.Count) CollectGroup(start, 0);
        return groupCells;
    }

    /// <summary>Whether some occupied cell's group holds at least <paramref name="minSize"/> cells.</summary>
    public bool HasGroup(int minSize)
    {
        groupCells.Clear();
        if (linkTest is null) return false;
        foreach (var cell in cells)
        {
            // Empty cells start no group, so a board without tiles answers false even for a
            // minSize of 0.
            if (!cell.tile) continue;
            groupCells.Clear();
            foreach (var c in cells) c.mark = -1;
            CollectGroup(cell.index, minSize);
            if (groupCells.Count >= minSize) return true;
        }
        return false;
    }

    /// <summary>
    /// Walks depth first from an occupied cell over its neighbours, adding each cell it enters to
    /// groupCells. The caller must have reset the marks and checked linkTest.
    /// </summary>
    void CollectGroup(int index, int limit)
    {
        var cell = cells[index];
        if (!cell.tile) return;
        cell.mark = 1;
        groupCells.Add(cell);
        // A limit of 1 is met by the start cell alone and ends the walk at once; neighbours are
        // walked with 0, which means no limit.
        if (limit > 0 && groupCells.Count >= limit) return;
        foreach (var n in cell.neighbours)
        {
            if (n < 0 || n >= cells.Count) continue;
            var next = cells[n];
            // Any mark other than -1 bars a cell from being entered again. That ends the recursion
            // on loops, and it still holds when a group member's mark drops from 1 to 0 as a
            // neighbour looks back at it.
            if (next.mark < 0 && next.tile && linkTest!(cell, next)) CollectGroup(n, 0);
            else next.mark = 0;
        }
    }
}
