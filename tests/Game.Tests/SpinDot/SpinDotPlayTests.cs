using SpinDots.Game.Game;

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
        for (var s = 0; s < steps.Length && PlayerController.instance!.levelSucceeded == 0; s++)
        {
            Assert.Equal(0, dot.boardState);
            scene.Turn(steps[s]);
            foreach (var t in dot.tiles)
            {
                var cell = dot.GetCell(t.gridCell, false);
                Assert.False(cell is { content: GameSpinDot.CELL_TOWER or GameSpinDot.CELL_FLOWER }, $"step {s} put dot {t.id} on a tower or flower");
            }
        }
        Assert.Equal(1, scene.Player.levelSucceeded);
        Assert.Equal(10f, MainController.pendingCoinPoints);
        Assert.Equal(2, dot.boardState);
    }
}
