/*
 * Plays the main scene through its own buttons and dots, and checks that home, play, result and
 * the next attempt follow one another. A test gets its result either by winning the board or by
 * calling ShowState directly, which skips the solution. Progress is read from static fields of
 * MainController and PlayerController, so the order of steps matters, and a press on a result only
 * counts once inputReady has been set.
 */
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Panels;

public sealed class PlayLoopTests
{
    [Fact]
    public void Home_play_win_result_next_runs_level_after_level_with_a_coin_each()
    {
        using var scene = new PanelScene(level: 7);
        Assert.Equal([1], scene.PanelsOn());
        // The board state is -1 until play is pressed and 0 once the board takes taps, which is
        // what Play waits for.
        Assert.Equal(-1, GamePacker.instance!.boardState);

        scene.Play();
        Assert.Equal([0, 2], scene.PanelsOn());
        Assert.Equal("00-07", scene.Player.levelText!.Content);
        // Starting an attempt moves lastState to -1, so the later wait for RESULT can't be met by
        // a value left from before.
        Assert.Equal(-1, MainController.lastState);
        // The score line goes through the level run's template-character font onto the score plate.
        var target = PlayerController.TargetScoreFor(7).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(target, scene.Player.scoreFont!.builtText);
        Assert.Equal(target, scene.Player.scoreText!.Content);
        Assert.Same(scene.Player.scoreText.GameObject, scene.Player.scoreFont.GameObject);

        scene.Win();
        scene.StepUntil(() => MainController.lastState == MainController.RESULT, 5f);
        Assert.Equal([0, 2, 4], scene.PanelsOn());
        Assert.Equal(1, GlobalHelper.GetCoins());
        Assert.Equal("01", scene.Main.coinLabel!.Content);
        Assert.Equal("+1", scene.Main.resultCoinLabel!.Content);
        Assert.Equal(I18N.Translate("^success").ToUpperInvariant(), scene.Main.levelTitle!.Content);
        Assert.Equal(I18N.Translate("^next_level"), scene.Main.nextButtonLabel!.Content);

        // The button waits for the result to settle before it takes a press.
        scene.Press(4, "NextButton");
        Assert.Equal(MainController.RESULT, MainController.lastState);
        scene.host.StepSeconds(0.3f);
        scene.Press(4, "NextButton");
        // Both conditions are needed: a board state of 0 does not tell which level is built, and
        // level 8 does not tell that its board takes taps.
        scene.StepUntil(() => scene.Dot.boardState == 0 && PlayerController.level == 8, 10f);
        Assert.Equal([0, 2], scene.PanelsOn());
        Assert.Equal("00-08", scene.Player.levelText!.Content);
        Assert.Equal(2, MainController.phase);
    }

    [Fact]
    public void A_result_goes_home_and_the_next_play_starts_from_there()
    {
        using var scene = new PanelScene();
        scene.Play();
        scene.Main.ShowState(MainController.RESULT);
        // The result sets inputReady within this 0.3 seconds; a press on HomeButton before that
        // could be ignored.
        scene.host.StepSeconds(0.3f);

        scene.Press(4, "HomeButton");
        Assert.Equal([1], scene.PanelsOn());
        // Home sets the flag at once, so PlayButton can be pressed with no wait in between.
        Assert.Equal(1, MainController.inputReady);
        scene.Press(1, "PlayButton");
        Assert.Equal(-1, MainController.lastState);
        Assert.Equal([0, 2], scene.PanelsOn());
    }

    [Fact]
    public void A_lost_level_titles_the_result_as_failed_and_offers_a_retry()
    {
        using var scene = new PanelScene();
        scene.Play();
        // The phase has to be set before ShowState, which picks the title and the button caption
        // from it as the result opens.
        MainController.phase = -1;
        scene.Main.ShowState(MainController.RESULT);
        Assert.Equal(I18N.Translate("^game_over").ToUpperInvariant(), scene.Main.levelTitle!.Content);
        Assert.Equal(I18N.Translate("^retry"), scene.Main.nextButtonLabel!.Content);
        Assert.Equal(0, GlobalHelper.GetCoins());
    }

    [Fact]
    public void Menu_music_plays_at_home_and_the_level_loop_from_the_first_tap()
    {
        using var scene = new PanelScene();
        var sound = SoundManager.instance!;
        Assert.True(sound.IsMusicPlaying());
        Assert.Same(sound.music.clip, sound.musicSource!.Clip);

        scene.Play();
        // Click steps just two frames and leaves out the wait for the turn, so the music must have
        // changed by the tap itself and not by the end of the spin.
        SceneSteps.Click(scene.host, scene.Dot.tiles[scene.Dot.solutionSteps[0]].Transform);
        Assert.True(sound.IsMusicPlaying());
        Assert.Same(sound.levelMusic.clip, sound.musicSource!.Clip);
    }
}
