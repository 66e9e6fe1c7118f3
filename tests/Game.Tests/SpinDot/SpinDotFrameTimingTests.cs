/*
 * Plays one turn per run with a single frame of chosen length placed near the turn's end, then
 * compares dot cells and world positions with a prediction made before the tap. The ending decides
 * how the board is prepared and what is expected: an ordinary turn, a turn sent back by a flower,
 * or the winning turn. The prediction has to come before the click, since it is worked out from
 * the cells the dots stand on.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>
/// A turn ends with every dot exactly on its cell whatever the frame timing: at a steady 60 fps,
/// and with one slow frame (as long as the clock allows) falling anywhere near the turn's end.
/// </summary>
public sealed class SpinDotFrameTimingTests
{
    const int level = 6;
    const float frame = 1f / 60f;

    public enum Ending { Turn, TurnBack, Win }

    public static readonly TheoryData<Ending, float> Cases = new()
    {
        { Ending.Turn, frame }, { Ending.Turn, 0.2f }, { Ending.Turn, 1f / 3f },
        { Ending.TurnBack, frame }, { Ending.TurnBack, 0.2f }, { Ending.TurnBack, 1f / 3f },
        { Ending.Win, frame }, { Ending.Win, 0.2f }, { Ending.Win, 1f / 3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_dot_ends_on_its_cell(Ending ending, float slowFrame)
    {
        // The slow frame lands on each frame from late in the turn to past the judging.
        for (var slowAt = 56; slowAt <= 78; slowAt += 2)
        {
            using var scene = new SpinDotScene(level);
            var dot = scene.Dot;
            scene.ClearHazards();

            var tapped = 0;
            Int2[] expected;
            switch (ending)
            {
                case Ending.Turn:
                    expected = SpinDotScene.PredictTurn(dot, tapped, 0);
                    break;
                case Ending.TurnBack:
                    // A flower undoes the turn, so the expected cells are the present ones. The
                    // flower goes where dot 1 would land, because the tapped dot 0 does not move.
                    expected = dot.tiles.Select(t => t.gridCell).ToArray();
                    var flowerAt = SpinDotScene.PredictTurn(dot, tapped, 0)[1];
                    dot.SetCellContent(flowerAt, GameSpinDot.CELL_FLOWER);
                    dot.GetCell(flowerAt, false)!.decoration = new GameObject("Flower", dot.GetCell(flowerAt, false)!.Transform.GetChild(0));
                    break;
                default:
                    var steps = dot.solutionSteps;
                    // Plays all but the last solution step, so that the tap under test is the one
                    // that wins.
                    for (var s = 0; s < steps.Count - 1; s++) scene.Turn(steps[s]);
                    tapped = steps[^1];
                    expected = SpinDotScene.PredictTurn(dot, tapped, 0);
                    break;
            }

            scene.Click(tapped);
            scene.host.StepFrames(slowAt, frame);
            scene.host.Step(slowFrame);
            scene.StepUntil(() => Settled(dot, ending), 4f);

            Assert.Equal(expected, dot.tiles.Select(t => t.gridCell).ToArray());
            foreach (var t in dot.tiles)
            {
                // Cells are in board units, so the point goes through the board root, which
                // carries the board's position and scale.
                var onCell = dot.tileRoot!.TransformPoint(new Vector3(t.gridCell.X, 0f, t.gridCell.Y));
                Assert.True(Vector3.Distance(onCell, t.Transform.Position) < 1e-3f,
                    $"slow frame {slowAt}: dot {t.id} stands at {t.Transform.Position}, its cell is at {onCell}");
            }
            if (ending == Ending.Win) Assert.Equal(1, scene.Player.levelSucceeded);
        }
    }

    /// <summary>
    /// A won board does not return to state 0, so the win is recognised by levelSucceeded instead.
    /// </summary>
    static bool Settled(GameSpinDot dot, Ending ending) =>
        !Tweens.IsTweening(dot.spinPivot!) &&
        (ending == Ending.Win ? PlayerController.instance!.levelSucceeded == 1 : dot.boardState == 0);
}
