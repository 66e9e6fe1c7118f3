/*
 * Checks the rules of a single turn: where dots land, what flowers and towers do, and which taps
 * are refused. Board gives a level without hazards, PredictTurn tells where the dots will land,
 * and Put places a hazard on one of those cells before the tap. Tests then step the scene for a
 * set time, or until a state is reached, and compare cells, board state and phase. Predictions are
 * taken before the tap, because they start from the present cells.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotRuleTests
{
    const int level = 6;

    // A level of four dots; dot 0 is always of kind 0 and the last dot of kind 1. Towers and
    // flowers are cleared so that each test puts its own where the turn takes the dots.
    static SpinDotScene Board()
    {
        var scene = new SpinDotScene(level);
        scene.ClearHazards();
        return scene;
    }

    static Int2[] Cells(GameSpinDot dot) => dot.tiles.Select(t => t.gridCell).ToArray();

    /// <summary>
    /// The cell must already exist and have a child, since the decoration is hung under its first
    /// child. Content decides the rule that applies, and decoration is the object the tests watch
    /// growing.
    /// </summary>
    static TileInfo Put(GameSpinDot dot, Int2 at, int content)
    {
        dot.SetCellContent(at, content);
        var cell = dot.GetCell(at, false)!;
        cell.decoration = new GameObject("Hazard", cell.Transform.GetChild(0));
        return cell;
    }

    /// <summary>
    /// Dots 0 and 3 are of different kinds, so both turning angles are covered.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_turn_moves_every_dot_by_the_kind_s_quarter_turn_and_the_tapped_dot_stays(int pivot)
    {
        using var scene = Board();
        var dot = scene.Dot;
        var expected = SpinDotScene.PredictTurn(dot, pivot, 0);
        var tappedAt = dot.tiles[pivot].Transform.Position;

        scene.Turn(pivot);

        Assert.Equal(expected, Cells(dot));
        Assert.Equal(0, dot.boardState);
        Assert.True(Vector3.Distance(tappedAt, dot.tiles[pivot].Transform.Position) < 1e-3f);
        foreach (var t in dot.tiles)
            Assert.Equal(t.gridCell, dot.WorldToCell(t.Transform.Position));
        Assert.All(dot.sticks, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_flower_sends_the_turn_back()
    {
        using var scene = Board();
        var dot = scene.Dot;
        var before = Cells(dot);
        var turned = SpinDotScene.PredictTurn(dot, 0, 0);
        // Index 1 is used because dot 0 is the tapped one and never leaves its cell.
        var flower = Put(dot, turned[1], GameSpinDot.CELL_FLOWER);

        scene.Click(0);
        // After 1.4 seconds the dots have met the flower and the board is still busy; another 1.4
        // seconds bring them home.
        scene.host.StepSeconds(1.4f);
        Assert.Equal(1, dot.boardState);
        Assert.True(flower.decoration!.Transform.LocalScale.X > 1f);
        scene.host.StepSeconds(1.4f);

        Assert.Equal(before, Cells(dot));
        Assert.Equal(0, dot.boardState);
        Assert.Equal(0, scene.Player.levelSucceeded);
        Assert.True(MainController.phase > 0);
        foreach (var t in dot.tiles)
            Assert.Equal(t.gridCell, dot.WorldToCell(t.Transform.Position));
    }

    [Theory]
    [InlineData(GameSpinDot.CELL_TOWER, GameSpinDot.CELL_FLOWER)]
    [InlineData(GameSpinDot.CELL_TOWER, GameSpinDot.CELL_TOWER)]
    [InlineData(GameSpinDot.CELL_FLOWER, GameSpinDot.CELL_TOWER)]
    public void A_tower_loses_the_level_once_and_wins_over_a_flower(int first, int second)
    {
        using var scene = Board();
        var dot = scene.Dot;
        var turned = SpinDotScene.PredictTurn(dot, 0, 0);
        var a = Put(dot, turned[1], first);
        var b = Put(dot, turned[2], second);
        // The rows give one or two towers, in either order with a flower, so the towers are picked
        // out by content.
        var towers = new[] { a, b }.Where(c => c.content == GameSpinDot.CELL_TOWER).ToArray();
        var towerStarts = towers.Select(c => c.Transform.LocalPosition).ToArray();

        scene.Click(0);
        scene.StepUntil(() => MainController.phase == -1, 2f);
        // The lose sound plays once even in the row where two dots strike towers together.
        Assert.Equal(1, SoundManager.instance!.loseSound.simultaneousPlayCount);
        scene.host.StepSeconds(2f);

        Assert.Equal(0, scene.Player.levelSucceeded);
        // The dots stay where the turn took them: with a tower struck, a flower no longer sends
        // them back.
        Assert.Equal(turned, Cells(dot));
        Assert.Equal(1, dot.boardState);
        for (var i = 0; i < towers.Length; i++)
        {
            // Each struck tower must leave its place and grow, not only the first one found.
            Assert.NotEqual(towerStarts[i], towers[i].Transform.LocalPosition);
            Assert.True(towers[i].decoration!.Transform.LocalScale.X > 4f);
        }
    }

    [Fact]
    public void A_struck_tower_goes_with_its_board_when_the_level_is_tried_again()
    {
        using var scene = Board();
        var dot = scene.Dot;
        var tower = Put(dot, SpinDotScene.PredictTurn(dot, 0, 0)[1], GameSpinDot.CELL_TOWER);
        // Kept before the turn, as dot.tileRoot may point to another board after the retry.
        var lost = dot.tileRoot!;
        var before = dot.keptBoards[0];
        scene.Turn(0);
        scene.StepUntil(() => MainController.lastState == MainController.RESULT && MainController.inputReady == 1, 5f);

        MainScreen.Press(scene.host, MainScreen.Button(4, "NextButton"));
        scene.StepUntil(() => scene.Dot.boardState == 0, 10f);

        Assert.False(tower.IsAlive);
        Assert.False(lost.IsAlive);
        // The lost board must be destroyed and also be gone from the first two kept boards, while
        // the earlier board in slot 0 survives.
        Assert.DoesNotContain(lost, dot.keptBoards.Take(2));
        Assert.Same(before, dot.keptBoards[0]);
        Assert.True(before.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dot_tapped_or_hinted_within_its_match_pulse_returns_to_its_rest_size(bool hint)
    {
        using var scene = new SpinDotScene(7);
        var dot = scene.Dot;
        GlobalHelper.AddCoins(50);
        // The template's renderer gives the rest size, as a dot's own scale may be in mid-pulse.
        var rest = dot.tileTemplate!.renderer!.Transform.LocalScale;
        TileData? pulsing = null;
        foreach (var step in dot.solutionSteps.ToArray())
        {
            scene.Turn(step);
            // A dot whose size differs from rest right after a turn is pulsing. The loop stops
            // there, so that the next action falls within the pulse.
            pulsing = dot.tiles.FirstOrDefault(t => t.renderer!.Transform.LocalScale != rest);
            if (pulsing is not null) break;
        }
        Assert.NotNull(pulsing);

        if (hint) scene.PressHintControl();
        else scene.Click(pulsing!.id);
        // Long enough for the pulse and the new turn or rewind to end, so a scale left over from
        // an interrupted pulse would show.
        scene.host.StepSeconds(2f);

        Assert.All(dot.tiles, t => Assert.True(Vector3.Distance(rest, t.renderer!.Transform.LocalScale) < 1e-4f, $"dot {t.id} rests at {t.renderer.Transform.LocalScale}"));
    }

    [Fact]
    public void Taps_are_refused_while_a_turn_runs()
    {
        using var scene = Board();
        var dot = scene.Dot;
        var expected = SpinDotScene.PredictTurn(dot, 0, 0);
        scene.Click(0);
        // The second tap comes while dot 0 is still turning. The cells must match that one turn
        // alone.
        scene.Click(1);
        scene.host.StepSeconds(1.5f);
        Assert.Equal(expected, Cells(dot));
    }
}
