using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>What a turn tells the player: the sound, the character's jump, the bullets, and on a tower the fall and the strike.</summary>
public sealed class SpinDotFeedbackTests
{
    // Six dots, so that five of them can be matched by one turn without winning.
    const int level = 46;

    public enum Board { NoChange, LosesAMatch, GainsTwo, GainsFive }

    /// <summary>
    /// A board without towers or flowers, and with rings only where <paramref name="board"/>
    /// puts them: on cells the turn about dot 0 takes dots to, or on the cell dot 1 leaves.
    /// The sounds get clips long enough to be counted until the turn is over.
    /// </summary>
    static SpinDotScene Prepare(Board board)
    {
        var scene = new SpinDotScene(level);
        scene.ClearHazards();
        var dot = scene.Dot;
        var turned = SpinDotScene.PredictTurn(dot, 0, 0);
        foreach (var t in dot.tiles) dot.SetCellContent(t.gridCell, -1);
        foreach (var cell in turned) dot.SetCellContent(cell, -1);
        var gained = board switch { Board.GainsTwo => 2, Board.GainsFive => 5, _ => 0 };
        for (var i = 1; i <= gained; i++) dot.SetCellContent(turned[i], dot.tiles[i].kind);
        if (board == Board.LosesAMatch) dot.SetCellContent(dot.tiles[1].gridCell, dot.tiles[1].kind);

        var sound = SoundManager.instance!;
        sound.progressSound.clip = SoundFixture.Clip("progress", 10f);
        sound.noProgressSound.clip = SoundFixture.Clip("no-progress", 10f);
        return scene;
    }

    static int Bullets(SpinDotScene scene) =>
        scene.Player.boardHolder!.Transform.Children.Count(c => c.IsAlive && c.Name.StartsWith("Bullet", StringComparison.Ordinal));

    [Theory]
    // the board: the progress and no-progress sounds, whether the character jumps, the bullets.
    [InlineData(Board.NoChange, 0, 1, false, 0)]
    [InlineData(Board.LosesAMatch, 0, 1, false, 0)]
    [InlineData(Board.GainsTwo, 1, 0, true, 2)]
    [InlineData(Board.GainsFive, 1, 0, true, 3)]
    public void A_turn_that_gains_matches_jumps_and_shoots_at_most_three_bullets_and_any_other_sounds_flat(Board board,
        int progress, int noProgress, bool jumps, int bullets)
    {
        using var scene = Prepare(board);
        var sound = SoundManager.instance!;
        var animator = scene.Player.playerAnimator!;
        Assert.NotEqual("Jump2Idle", animator.CurrentStateName);
        Assert.Equal(0, Bullets(scene));

        scene.Turn(0);

        Assert.Equal(0, scene.Dot.boardState);
        Assert.Equal(progress, sound.progressSound.simultaneousPlayCount);
        Assert.Equal(noProgress, sound.noProgressSound.simultaneousPlayCount);
        Assert.Equal(jumps, animator.CurrentStateName == "Jump2Idle");
        Assert.Equal(bullets, Bullets(scene));
        scene.host.StepSeconds(2.1f);
        Assert.Equal(0, Bullets(scene));
    }

    [Fact]
    public void A_tower_fells_the_player_and_the_captive_and_strikes_the_cage_with_its_particles()
    {
        using var scene = Prepare(Board.NoChange);
        var dot = scene.Dot;
        var at = SpinDotScene.PredictTurn(dot, 0, 0)[1];
        dot.SetCellContent(at, GameSpinDot.CELL_TOWER);
        var tower = dot.GetCell(at, false)!;
        tower.decoration = new GameObject("Tower", tower.Transform);
        var sound = SoundManager.instance!;

        scene.Turn(0);

        Assert.Equal("Death_01", scene.Player.playerAnimator!.CurrentStateName);
        Assert.Equal("Death_01", dot.captiveAnimator!.CurrentStateName);
        Assert.Equal(0, sound.progressSound.simultaneousPlayCount + sound.noProgressSound.simultaneousPlayCount);
        Assert.Single(tower.decoration.Transform.Children, c => c.IsAlive && c.GameObject.GetComponent<Engine.Rendering.ParticleEffect>() is not null);
        scene.host.StepSeconds(2f);
        Assert.Equal(5f, tower.decoration.Transform.LocalScale.X, 3);
        Assert.Equal(dot.cage!.LocalPosition, tower.Transform.LocalPosition);
    }
}
