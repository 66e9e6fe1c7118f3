/*
 * Builds levels 1 to 200 of a world one after another in a single scene and turns each finished
 * board into one line of text. DescribeWorld drives this: it sets the level and its seed, starts
 * the level, has Describe write the board down, and then hands the board to an optional check. One
 * test hashes the lines and compares them with a pinned digest, and its check looks at the start
 * cells. The other drops the text and uses the check to move the dots through the solution and tap
 * each of them.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>
/// Every board of two worlds, generated in the real main scene: their digests pin the generator,
/// so a faster or tidier generator that changes a single cell, kind, tower or solution step fails.
/// </summary>
public sealed class GeneratedBoardTests
{
    const int levels = 200;

    /// <summary>Builds every level of <paramref name="world"/> in turn and describes each board.</summary>
    public static List<string> DescribeWorld(int world, Action<GameSpinDot, int>? check = null)
    {
        using var scene = new SpinDotScene(1, world);
        var dot = scene.Dot;
        var player = scene.Player;
        var boards = new List<string>(levels);
        for (var level = 1; level <= levels; level++)
        {
            // Routines left from the level before must not run on into the next board.
            dot.StopAllRoutines();
            PlayerController.level = level;
            // Level and seed are in place before OnLevelStart builds the board. The invariant
            // culture keeps the text the same on every machine.
            player.levelSeed = string.Format(CultureInfo.InvariantCulture, "world: {0}, level {1}, packId {2} ", world, level, GlobalGameHelper.levelHashSalt);
            dot.OnLevelStart();
            boards.Add(Describe(dot, player));
            // The check comes after Describe, so it may move the dots without changing the text,
            // and before the frame step, so it sees the board as just built.
            check?.Invoke(dot, level);
            scene.host.Step();
        }
        return boards;
    }

    /// <summary>
    /// Writes the board as sections parted by '|', in a fixed order. Any change to the order, a
    /// separator or a number format changes both digests.
    /// </summary>
    static string Describe(GameSpinDot dot, PlayerController player)
    {
        var text = new StringBuilder();
        text.AppendJoin(';', dot.tiles.Select(t => $"{t.kind}@{Cell(t.startCell)}>{Cell(t.gridCell)}"));
        text.Append('|').AppendJoin(',', dot.solutionSteps);
        text.Append('|').Append(Cell(dot.startArea)).Append(' ').Append(Cell(dot.scrambleSteps)).Append(' ').Append(Cell(dot.spinBounds));
        // Cells are sorted by key with ordinal comparison, so neither the order of the table nor
        // the culture reaches the digest.
        text.Append('|').AppendJoin(';', dot.board!.Cells
            .Select(p => (Key: Cell(p.Key), Cell: p.Value, Shown: dot.GetCell(p.Key, false)))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => p.Key + "=" + p.Cell.Content + ":" + p.Cell.Number + ":" + p.Shown?.decoration?.Name + "/" +
                         (p.Shown?.decoration?.Transform.ChildCount > 0 ? p.Shown.decoration.Transform.GetChild(0).Name : "")));
        // The scene shows exactly the cells on which something stands, as the board has them.
        foreach (var (key, shown) in player.tileMaker!.cellTable)
        {
            // The key, the shown cell's own column and row, and the board's cell must agree; a
            // shown cell unknown to the board throws at the lookup.
            var at = new Int2(shown!.col, shown.row);
            Assert.Equal(Cell(at), key);
            Assert.Equal(dot.board.Cells[at].Content, shown.content);
            Assert.Equal(dot.board.Cells[at].Number, shown.number);
            Assert.NotNull(shown.decoration);
        }
        text.Append('|').AppendJoin(';', dot.freeCells.Select(Cell));
        text.Append('|').Append(dot.captiveAnimator?.Name);
        // The round-trip format keeps the float's full precision, so even the smallest change of
        // scale shows.
        text.Append('|').Append(dot.tileRoot!.LocalScale.X.ToString("R", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    static string Cell(Int2 c) => SpinKeys.Cell(c.X, c.Y);

    /// <summary>
    /// Keeps the first 16 hex digits, 64 bits of the hash. The line breaks between boards make
    /// their order and borders count.
    /// </summary>
    static string Digest(IEnumerable<string> boards) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", boards))))[..16];

    [Theory]
    [InlineData(0, "1A6E2CEA0E337C05")]
    [InlineData(1, "E0AE820B0FD01D74")]
    public void Every_board_of_a_world_is_the_one_its_seeds_give(int world, string digest)
    {
        var boards = DescribeWorld(world, (dot, level) =>
        {
            // A tower or flower on a start cell would stand under a dot before its first turn.
            foreach (var t in dot.tiles)
                Assert.False(dot.GetCell(t.startCell, false) is { content: GameSpinDot.CELL_TOWER or GameSpinDot.CELL_FLOWER },
                    $"level {level}: dot {t.id} starts on a tower or flower");
        });
        Assert.Equal(digest, Digest(boards));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tap_on_the_centre_of_a_dot_s_tap_sphere_reaches_that_dot_all_through_the_solution(int world)
    {
        // The returned text is not needed here; DescribeWorld serves to build each board and pass
        // it to the check.
        DescribeWorld(world, (dot, level) =>
        {
            var camera = Camera.Main!;
            camera.Transform.TweenKill(true);
            // The solution is played on this array of cells, not by real turns, so no frames or
            // animations are needed between steps.
            var cells = dot.tiles.Select(t => t.startCell).ToArray();
            // The leading -1 stands for no turn, so the start position is tested too: n steps give
            // n + 1 positions.
            foreach (var step in dot.solutionSteps.Prepend(-1))
            {
                if (step >= 0)
                {
                    // The pivot's offset from itself is (0, 0), so the loop leaves it in place
                    // while the others go round it.
                    var pivot = cells[step];
                    var angle = SpinMath.AngleIndex(dot.tiles[step].kind, 0);
                    for (var i = 0; i < cells.Length; i++)
                    {
                        var (x, y) = SpinMath.Turn(cells[i].X - pivot.X, cells[i].Y - pivot.Y, angle);
                        cells[i] = new Int2(pivot.X + x, pivot.Y + y);
                    }
                }
                for (var i = 0; i < cells.Length; i++)
                    dot.tiles[i].Transform.Position = dot.tileRoot!.TransformPoint(new Vector3(cells[i].X, 0f, cells[i].Y));
                foreach (var t in dot.tiles)
                {
                    var sphere = t.GetComponent<SphereCollider>()!;
                    // The aim goes through the dot's own transform, so a sphere set off from the
                    // dot's origin is still hit at its centre.
                    var screen = camera.WorldToScreenPoint(t.Transform.TransformPoint(sphere.Center));
                    Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit), $"level {level}: a tap on dot {t.id} hits nothing");
                    // Hitting some dot is not enough: a neighbour's sphere in front of this one
                    // fails the test.
                    Assert.True(hit.GameObject == t.GameObject, $"level {level}, before step {step}: a tap on dot {t.id} hits {hit.GameObject.Name}");
                }
            }
        });
    }
}
