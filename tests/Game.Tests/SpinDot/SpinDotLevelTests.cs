/*
 * Checks what the level builder produces before any tap: dot count, solution, free cells, scenery,
 * scale and camera view. The solution is verified by replaying it on a plain array of cells with
 * SpinMath, apart from the scene's own turning code. Other tests walk the cell table for towers
 * and flowers, look at the end event of level 200, and compare text descriptions of two builds of
 * one level. Nothing is played here, so the scenes are read just as they were built.
 */
using System.Numerics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotLevelTests
{
    [Theory]
    [MemberData(nameof(SpinMathTests.LevelSizes), MemberType = typeof(SpinMathTests))]
    public void Built_level_has_its_size_and_a_solution_that_stays_in_bounds(int level, int dots, int least, int most)
    {
        using var scene = new SpinDotScene(level);
        var dot = scene.Dot;
        Assert.Equal(dots, dot.tiles.Count);
        Assert.Equal(new Int2(least, most), dot.scrambleSteps);
        // The solution is longer than the lower scramble figure and at most the upper: figures of
        // 3 and 6 would allow 4 to 6 steps.
        Assert.InRange(dot.solutionSteps.Count, least + 1, most);
        Assert.Equal(dots - 1, dot.sticks.Count);

        var cells = new Int2[dots];
        for (var i = 0; i < dots; i++)
        {
            var t = dot.tiles[i];
            Assert.InRange(t.startCell.X, 0, dot.startArea.X - 1);
            Assert.InRange(t.startCell.Y, 0, dot.startArea.Y - 1);
            Assert.Equal(t.startCell, t.gridCell);
            Assert.Equal(new Vector3(t.startCell.X, 0f, t.startCell.Y), t.Transform.LocalPosition);
            cells[i] = t.startCell;
        }
        // No two dots may start on the same cell.
        Assert.Equal(dots, cells.Distinct().Count());

        // Replaying the recorded turns with the plain arithmetic never leaves the bounds and ends on the rings.
        foreach (var step in dot.solutionSteps)
        {
            // Copied before the inner loop, which overwrites cells, the pivot's own entry
            // included.
            var pivot = cells[step];
            var angle = SpinMath.AngleIndex(dot.tiles[step].kind, 0);
            for (var i = 0; i < dots; i++)
            {
                // The turn is done on the offset from the pivot, which is added back after. With
                // the pivot at (2,3), a dot at (4,3) has offset (2,0), and a quarter turn lands it
                // on (2,5) or (2,1). The pivot's own offset is (0,0), so it stays.
                var (x, y) = SpinMath.Turn(cells[i].X - pivot.X, cells[i].Y - pivot.Y, angle);
                cells[i] = new Int2(pivot.X + x, pivot.Y + y);
                var start = dot.tiles[i].startCell;
                // The bounds are measured from each dot's own start cell and are checked after
                // each turn, not only at the end.
                Assert.True(SpinMath.WithinBounds(cells[i].X, cells[i].Y, start.X, start.Y, dot.spinBounds.X, dot.spinBounds.Y));
            }
        }
        // A ring is a cell whose content equals a dot's kind, so the replay must end with each dot
        // on a ring of its own kind.
        for (var i = 0; i < dots; i++)
            Assert.Equal(dot.tiles[i].kind, dot.GetCell(cells[i], false)!.content);

        foreach (var free in dot.freeCells)
        {
            // The lower corner belongs to the board and the upper one does not: from 0 to 5, cells
            // 0 to 4 are valid.
            Assert.True(free.X < dot.cellsMax.X && free.Y < dot.cellsMax.Y);
            Assert.True(free.X >= dot.cellsMin.X && free.Y >= dot.cellsMin.Y);
        }

        var s = dot.tileRoot!.LocalScale.X;
        Assert.InRange(s, 0.5f, 1f);
        Assert.Equal(SpinMath.FitScale(8f, 8f, dot.cellsMin, dot.cellsMax), s, 5);
        var centre = SpinMath.Centre(dot.cellsMin, dot.cellsMax);
        // The cage stands 2 to the left of the centre on odd levels and 2 to the right on even
        // ones.
        Assert.Equal(centre.X + (level % 2 == 1 ? -2f : 2f), dot.cage!.LocalPosition.X, 4);
        // Dividing by the board scale keeps a fixed distance after scaling: at 0.5 the local gap
        // is 3, which is again 1.5 outside the board.
        Assert.Equal(dot.cellsMin.Y - 1.5f / s, dot.cage.LocalPosition.Z, 4);
        Assert.Equal(level == 200, dot.map!.endEventObject is not null);
    }

    [Fact]
    public void Towers_and_flowers_stand_on_free_cells_only()
    {
        using var scene = new SpinDotScene(33);
        var dot = scene.Dot;
        var towers = 0;
        var flowers = 0;
        foreach (var cell in scene.Player.tileMaker!.cellTable.Values)
        {
            if (cell!.content is GameSpinDot.CELL_TOWER or GameSpinDot.CELL_FLOWER)
            {
                Assert.Contains(new Int2(cell.col, cell.row), dot.freeCells);
                Assert.NotNull(cell.decoration);
                if (cell.content == GameSpinDot.CELL_TOWER) towers++;
                else flowers++;
            }
        }
        // Up to five hazards are placed, fewer when fewer cells are free.
        Assert.Equal(Math.Min(5, dot.freeCells.Count), towers + flowers);
        // Each flower adds one map part to three that are there besides the flowers.
        Assert.Equal(flowers, dot.map!.parts.Count - 3);
    }

    [Fact]
    public void End_event_level_raises_its_scenery_and_moves_the_next_board_further()
    {
        using var scene = new SpinDotScene(200);
        var dot = scene.Dot;
        var s = dot.tileRoot!.LocalScale.X;
        var scenery = dot.map!.endEventObject!.Transform;
        // The scenery is a child of the scaled board root, so its offsets below are divided by the
        // scale as well.
        Assert.Same(dot.tileRoot, scenery.Parent);
        Assert.Equal(-5f / s, scenery.LocalPosition.Y, 4);
        Assert.Equal(dot.cage!.LocalPosition.X - 0.8f / s, scenery.LocalPosition.X, 4);
        // The next board's far edge comes 12 beyond this board's root, and 5 more after the end event.
        Assert.Equal(dot.tileRoot.LocalPosition.Z - 5f, dot.cameraTarget.Z, 3);
    }

    [Fact]
    public void Same_seed_builds_the_same_level()
    {
        string Describe()
        {
            using var scene = new SpinDotScene(77);
            var dot = scene.Dot;
            var cells = scene.Player.tileMaker!.cellTable
                .Where(p => p.Value!.content != -1)
                .OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Key + "=" + p.Value!.content + ":" + p.Value.decoration?.Name + "/" +
                             (p.Value.decoration?.Transform.ChildCount > 0 ? p.Value.decoration.Transform.GetChild(0).Name : ""));
            return string.Join(";", dot.tiles.Select(t => $"{t.kind}@{t.startCell}"))
                   + "|" + string.Join(",", dot.solutionSteps)
                   + "|" + string.Join(";", cells)
                   + "|" + dot.captiveAnimator!.Name;
        }

        var first = Describe();
        // Makes sure the description really contains decorations, since two builds without them
        // would agree too easily.
        Assert.Contains("Flower", first);
        Assert.Equal(first, Describe());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void Board_fits_the_view(int level)
    {
        using var scene = new SpinDotScene(level);
        var camera = Camera.Main!;
        var dot = scene.Dot;
        // Decorated cells count as well as dots, because hazards can stand further out than the
        // dots do.
        var points = dot.tiles.Select(t => t.Transform.Position)
            .Concat(scene.Player.tileMaker!.cellTable.Values.Where(c => c!.decoration is not null).Select(c => c!.Transform.Position));
        foreach (var p in points)
        {
            var screen = camera.WorldToScreenPoint(p);
            Assert.InRange(screen.X, 0f, scene.host.ScreenWidth);
            Assert.InRange(screen.Y, 0f, scene.host.ScreenHeight);
            // Z is the depth before the camera. A point behind it could still give X and Y within
            // the screen.
            Assert.True(screen.Z > 0f);
        }
    }
}
