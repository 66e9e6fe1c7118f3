/*
 * Checks how TileMaker lays out a grid of cells, finds the cell under the pointer, groups linked
 * tiles and swaps cells. MakeGrid prepares a board with a cell template and calls BuildGrid, after
 * which the tests read the cells list, the lookup table and the child objects. The picking tests
 * also need a camera over the board and a pointer press, and the host must step once before
 * PickCell can see that press.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Game;

public sealed class TileMakerTests
{
    readonly HeadlessHost host;

    public TileMakerTests()
    {
        // Static state left by an earlier test is cleared before the new host is made.
        MainSceneFixture.ResetStatics();
        host = new HeadlessHost();
    }

    TileMaker MakeGrid(int cols, int rows, Vector3? origin = null, float boardWidth = 0f, float maxCellSize = 0f)
    {
        var board = new GameObject("Board");
        var grid = board.AddComponent<TileMaker>();
        var template = GameObject.Template("Cell");
        template.AddComponent<TileInfo>();
        template.AddComponent<BoxCollider>();
        grid.cellTemplate = template;
        grid.cellParent = board.Transform;
        grid.cols = cols;
        grid.rows = rows;
        // A boardWidth of 0 stands for one unit per column, so cells come out with size 1 unless a
        // test asks for a narrower board or a cap.
        grid.boardSize = new Vector3(boardWidth == 0f ? cols : boardWidth, 1f, rows);
        grid.origin = origin ?? Vector3.Zero;
        grid.maxCellSize = maxCellSize;
        // Needed by the tests that read cellTable, whose keys are the column and row joined by a
        // comma, such as "2,1" for cell 5 of a 3 by 2 grid.
        grid.useCellTable = 1;
        grid.BuildGrid();
        return grid;
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(-2, 2)]
    public void ANonPositiveSideBuildsNoCell(int cols, int rows)
    {
        var grid = MakeGrid(cols, rows);
        Assert.Empty(grid.cells);
        Assert.Empty(grid.Transform.Children);
    }

    [Fact]
    public void CellsKnowTheirPlaceKeyAndNeighbours()
    {
        var grid = MakeGrid(3, 2);
        Assert.Equal(6, grid.cellCount);
        for (var i = 0; i < 6; i++)
        {
            var cell = grid.cells[i];
            Assert.Equal((i, i % 3, i / 3), (cell.index, cell.col, cell.row));
            Assert.Equal("_TileList_Info_" + i, cell.GameObject.Name);
            Assert.Same(cell, grid.cellTable[$"{i % 3},{i / 3}"]);
        }
        // The four slots have a fixed order: next row, next column, previous row, previous column,
        // with -1 where the grid ends. Cell 4 of this 3 by 2 grid sits at column 1, row 1, so it
        // has no next row, then 5, 1 and 3. neighbourCount counts the slots that are not -1.
        Assert.Equal([3, 1, -1, -1], grid.cells[0].neighbours);
        Assert.Equal(2, grid.cells[0].neighbourCount);
        Assert.Equal([-1, 5, 1, 3], grid.cells[4].neighbours);
        Assert.Equal(3, grid.cells[4].neighbourCount);
        Assert.Equal([-1, -1, 2, 4], grid.cells[5].neighbours);
    }

    [Fact]
    public void AOneByOneGridHasNoNeighbour()
    {
        var cell = Assert.Single(MakeGrid(1, 1).cells);
        Assert.Equal(0, cell.neighbourCount);
        Assert.Equal([-1, -1, -1, -1], cell.neighbours);
    }

    [Fact]
    public void AZeroOriginAxisCentresTheGridAndOtherAxesStay()
    {
        var centred = MakeGrid(4, 2, new Vector3(0f, 0.5f, 0f));
        // With cells of size 1, four columns start at -2 and two rows at -1, and the height of 0.5
        // is kept as given. A cell's position is its centre, half a cell further in, hence -1.5
        // and -0.5.
        Assert.Equal(new Vector3(-2f, 0.5f, -1f), centred.gridOrigin);
        Assert.Equal(new Vector3(-1.5f, 0.5f, -0.5f), centred.cells[0].localPos);
        Assert.Equal(centred.cells[0].localPos, centred.cells[0].Transform.LocalPosition);

        var fixedX = MakeGrid(4, 2, new Vector3(3f, 0f, 0f));
        // X is not zero here, so it is taken as the left edge and the first centre lies at 3.5.
        // The zero Z is still centred, while the zero Y stays 0 even though the board is one unit
        // high.
        Assert.Equal(new Vector3(3f, 0f, -1f), fixedX.gridOrigin);
        Assert.Equal(3.5f, fixedX.cells[0].localPos.X);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0.8f)]
    public void MaxCellSizeCapsOnlyWhenAboveZero(float maxCellSize, float expected)
    {
        // Five columns on a width of 4 give 0.8, which is less than the 1 the single row would
        // allow. A cap of 0.5 lowers it, a cap of 2 is too large to matter, and 0 means no cap.
        var grid = MakeGrid(5, 1, boardWidth: 4f, maxCellSize: maxCellSize);
        Assert.Equal(expected, grid.cellSize, 5);
        Assert.Equal(new Vector3(expected), grid.cells[0].Transform.LocalScale);
    }

    [Fact]
    public void BuildingTwiceStartsTheListsOverAndLeavesTheOldObjects()
    {
        var grid = MakeGrid(2, 2);
        grid.BuildGrid();
        Assert.Equal(4, grid.cells.Count);
        Assert.Equal(4, grid.cellTable.Count);
        // The second build clears the list and the table but destroys nothing, so the four old
        // cells remain as children beside the four new ones. Code that rebuilds a board has to
        // remove them itself.
        Assert.Equal(8, grid.Transform.ChildCount);
    }

    [Theory]
    [InlineData(-1, "_TileList_Info_")]
    [InlineData(12, "_TileList_Info_12")]
    public void CellNameLeavesNegativeIndicesOut(int index, string expected) =>
        Assert.Equal(expected, MakeGrid(1, 1).CellName(index));

    // A camera straight above the board looks down at the middle of the screen.
    void CameraAbove()
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        // Turning 90 degrees about X points the view down. A centred 1 by 1 grid then has its cell
        // under the middle of the screen, where PressCentre presses.
        go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3f;
    }

    void PressCentre() => host.Input.PointerDown(new Vector2(host.ScreenWidth / 2f, host.ScreenHeight / 2f));

    [Fact]
    public void PickCellAnswersInThePressFrameOnlyWithTriggerZero()
    {
        var grid = MakeGrid(1, 1);
        // The ray starts 10 units above the board, so the range must be longer than that to reach
        // a cell.
        grid.pickRange = 100f;
        CameraAbove();
        PressCentre();
        host.Step();
        // The second argument is the trigger: 0 answers in the frame of the press, 1 for as long
        // as the button is held, and 2 finds nothing while the button is down.
        Assert.Same(grid.cells[0], grid.PickCell(1, 0, 0));
        Assert.Same(grid.cells[0], grid.PickCell(0, 1, 0));
        Assert.Null(grid.PickCell(0, 2, 0));
        // Nothing releases the pointer, so this step leaves the press frame with the button still
        // held. Trigger 0 stops answering and trigger 1 goes on.
        host.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.Null(grid.PickCell(0, 0, 0));
        Assert.Same(grid.cells[0], grid.PickCell(0, 1, 0));
        Assert.Null(grid.PickCell(2, 1, 0));
    }

    [Theory]
    [InlineData("_TileList_Btn_7", -7, true)]
    [InlineData("_TileList_Btn_x", 0, false)]
    public void AButtonHitAnswersTheButtonCellWithTheNegatedNumber(string buttonName, int content, bool answered)
    {
        var grid = MakeGrid(1, 1);
        grid.pickRange = 100f;
        // The cell lies at the same spot as the button and would compete for the ray, so it is
        // switched off.
        grid.cells[0].GameObject.SetActive(false);
        var buttonCell = new GameObject("ButtonCell").AddComponent<TileInfo>();
        grid.buttonCell = buttonCell;
        grid.buttonPicking = true;
        var button = new GameObject(buttonName);
        button.AddComponent<BoxCollider>();
        CameraAbove();
        PressCentre();
        host.Step();

        var picked = grid.PickCell(0, 0, 1);
        Assert.Equal(answered, picked is not null);
        // The number after the prefix comes back negated, 7 as -7, which keeps it apart from the
        // cell indices that start at 0. A suffix that is no number gives no answer and leaves the
        // content at 0.
        Assert.Equal(content, buttonCell.content);
        if (answered)
        {
            Assert.Same(buttonCell, picked);
            Assert.Equal("_TileList_Btn_", buttonCell.GameObject.Name);
        }
    }

    [Fact]
    public void WithoutAButtonCellButtonPickingSwitchesOff()
    {
        var grid = MakeGrid(1, 1);
        grid.buttonPicking = true;
        CameraAbove();
        PressCentre();
        host.Step();
        // The flag is cleared inside PickCell, so the result is ignored and the flag is read after
        // the call.
        grid.PickCell(0, 0, 1);
        Assert.False(grid.buttonPicking);
    }

    [Fact]
    public void FloodOperationsNeedALinkTest()
    {
        var grid = MakeGrid(2, 2);
        grid.cells[0].tile = new GameObject("Tile").AddComponent<TileData>();
        // Without a link test even a lone tile forms no group, so the fill is empty and a group of
        // 1 is not found.
        Assert.Empty(grid.FloodFill(0));
        Assert.False(grid.HasGroup(1));

        // This test accepts any pair, which leaves the tiles as the limit: one tile makes a group
        // of 1, and a second on the neighbouring cell makes 2. The fill lists its starting cell
        // first.
        grid.linkTest = (_, _) => true;
        Assert.True(grid.HasGroup(1));
        Assert.False(grid.HasGroup(2));
        grid.cells[1].tile = new GameObject("Tile2").AddComponent<TileData>();
        Assert.Equal([grid.cells[0], grid.cells[1]], grid.FloodFill(0));
        Assert.True(grid.HasGroup(2));
    }

    [Fact]
    public void SwapCellsTradesPositionsAndKeepsNeighbourDataWithThePositions()
    {
        var grid = MakeGrid(2, 1);
        var (a, b) = (grid.cells[0], grid.cells[1]);
        // Swapping a cell with the position it already holds changes nothing.
        grid.SwapCells(0, a);
        Assert.Same(a, grid.cells[0]);

        grid.SwapCells(0, b);
        Assert.Same(b, grid.cells[0]);
        Assert.Same(a, grid.cells[1]);
        // Index, name, neighbours and local position belong to the place, not to the cell object.
        // After the swap b carries those of position 0, with its next column at 1, and a carries
        // those of position 1, with its previous column at 0.
        Assert.Equal((0, "_TileList_Info_0"), (b.index, b.GameObject.Name));
        Assert.Equal([-1, 1, -1, -1], b.neighbours);
        Assert.Equal([-1, -1, -1, 0], a.neighbours);
        Assert.Equal(-0.5f, b.localPos.X);
    }
}
