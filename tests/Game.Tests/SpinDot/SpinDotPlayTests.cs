/*
 * Plays levels by clicking their recorded solution and checks the win and the move to the next
 * level. The solution is copied first, then played turn by turn with the board at rest between
 * turns.
 */
using SpinDots.Game.Game;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(60)]
    public void Clicking_the_solution_wins_without_meeting_a_tower_or_flower(int level)
    {
        using var scene = new SpinDotScene(level);
        var dot = scene.Dot;
        var steps = dot.solutionSteps.ToArray();
        Assert.NotEmpty(steps);
        // Stops as soon as the level is won, since the board takes no further turns then.
        for (var s = 0; s < steps.Length && PlayerController.instance!.levelSucceeded == 0; s++)
        {
            Assert.Equal(0, dot.boardState);
            scene.Turn(steps[s]);
            foreach (var t in dot.tiles)
            {
                // The cell may be null where nothing was built. The pattern does not match null,
                // so such a cell passes.
                var cell = dot.GetCell(t.gridCell, false);
                Assert.False(cell is { content: GameSpinDot.CELL_TOWER or GameSpinDot.CELL_FLOWER }, $"step {s} put dot {t.id} on a tower or flower");
            }
        }
        Assert.Equal(1, scene.Player.levelSucceeded);
        Assert.Equal(10f, MainController.pendingCoinPoints);
        // A won board stays in state 2, not the resting state 0.
        Assert.Equal(2, dot.boardState);
    }

    [Fact]
    public void A_won_level_is_followed_by_the_next_one()
    {
        using var scene = new SpinDotScene(3);
        foreach (var step in scene.Dot.solutionSteps.ToArray())
            if (scene.Player.levelSucceeded == 0) scene.Turn(step);
        Assert.Equal(1, scene.Player.levelSucceeded);

        scene.StepUntil(() => MainController.lastState == MainController.RESULT && MainController.inputReady == 1, 5f);
        MainScreen.Press(scene.host, MainScreen.Button(4, "NextButton"));
        // Both conditions are needed: the level number alone does not show that the new board is
        // ready for taps.
        scene.StepUntil(() => PlayerController.level == 4 && scene.Dot.boardState == 0, 10f);
        Assert.Equal(0, scene.Player.levelSucceeded);
        Assert.Equal("00-04", scene.Player.levelText!.Content);
    }
}
