/*
 * Checks how coins and plays are counted and stored, and what a rewarded video pays. The grant
 * tests set the reward reason by hand and call the result handler directly, while the playback
 * tests run the real panel in a full SpinDotScene and step time past its length. The reason, the
 * counters and the settings are static, so the tests begin with a fixture or a reset. A play
 * counter of -1 means that nothing has been counted yet, which several tests use to tell whether a
 * video had any effect.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.SpinDot;

namespace SpinDots.Game.Tests.Services;

/// <summary>Coins, the play counter and rewarded videos with their grants by scene and reason.</summary>
public sealed class CoinsAndVideosTests
{
    /// <summary>
    /// With a multiplier of 2, a gain of 10 on 20 coins gives 40, but spending 10 gives 10 and not
    /// 0. A multiplier of 0 counts as 1, so a gain of 5 still arrives and gives 25.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 20, 30)]
    [InlineData(10, 2, 20, 40)]
    [InlineData(-10, 2, 20, 10)]
    [InlineData(0, 2, 20, 20)]
    [InlineData(5, 0, 20, 25)]
    public void Gains_are_multiplied_and_spending_is_not(int delta, int multiplier, int before, int after)
    {
        using var scene = new MainSceneFixture(before: () => Settings.SetInt("COINS", before));
        var helper = new GameObject("GlobalHelper").AddComponent<GlobalHelper>();
        helper.coinMultiplier = multiplier;
        scene.host.Step();

        GlobalHelper.AddCoins(delta);

        Assert.Equal(after, GlobalHelper.GetCoins());
        Assert.Equal(after, Settings.GetInt("COINS"));
    }

    [Fact]
    public void Adding_no_coins_writes_nothing()
    {
        MainSceneFixture.ResetStatics();
        GlobalHelper.AddCoins(0);
        // Checking for the key, not for a value of 0, shows that nothing was written at all, since
        // a missing balance also reads as 0.
        Assert.False(Settings.HasKey("COINS"));
    }

    [Fact]
    public void A_fresh_install_has_no_coins_nor_plays_and_the_first_counted_play_is_stored()
    {
        using var scene = new MainSceneFixture();
        Assert.Equal(0, GlobalHelper.GetCoins());
        Assert.Equal(0, GlobalHelper.GetPlayTimes());
        // The counter starts one below zero, so the first counted play brings it to 0 while the
        // stored total goes to 1.
        Assert.Equal(-1, GlobalHelper.playsSinceAd);

        GlobalHelper.CountPlay();

        Assert.Equal(1, Settings.GetInt("playTimes"));
        Assert.Equal(0, GlobalHelper.playsSinceAd);
    }

    [Theory]
    [InlineData("COINS")]
    [InlineData("playTimes")]
    public void A_counter_that_holds_no_number_counts_as_0_with_one_log_line(string key)
    {
        MainSceneFixture.ResetStatics();
        // Text is stored under a key that is read as a number. Only the getter for that key is
        // called before the log is checked, so the single line belongs to this one failed read.
        Settings.SetString(key, "plenty");
        using var log = Log.Capture();
        Assert.Equal(0, key == "COINS" ? GlobalHelper.GetCoins() : GlobalHelper.GetPlayTimes());
        Assert.Single(log.Entries);

        // The next write replaces the unreadable text: counting goes on from 0, giving 3 coins and
        // 1 play.
        GlobalHelper.AddCoins(3);
        GlobalHelper.CountPlay();
        Assert.Equal(3, Settings.GetInt("COINS"));
        Assert.Equal(1, Settings.GetInt("playTimes"));
    }

    /// <summary>
    /// Reason 1 pays coins and reason 2 a hint, both only for result 1. Reason 3 grants nothing
    /// here even when completed, and reason 0 with a failed video leads to the result state.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Grants => new()
    {
        // reason, result, coins gained, hints gained, state shown (-1 none)
        { 1, 1, 20, 0, -1 },
        { 1, 0, 0, 0, -1 },
        { 2, 1, 0, 1, -1 },
        { 2, 0, 0, 0, -1 },
        { 3, 1, 0, 0, -1 },
        { 0, 0, 0, 0, MainController.RESULT },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_finished_video_in_the_main_scene_grants_by_its_reason(int reason, int result, int coins, int hints, int state)
    {
        using var scene = new MainSceneFixture();
        // The last state is set to a marker, so a row that expects -1 proves that no state was
        // entered.
        MainController.lastState = -1;
        GlobalHelper.rewardReason = reason;

        GlobalHelper.OnRewardedVideoResult(result);

        Assert.Equal(coins, GlobalHelper.GetCoins());
        Assert.Equal(hints, Settings.GetInt("HintTotal"));
        Assert.Equal(state, MainController.lastState);
        // A shown result counts a play of its own.
        Assert.Equal(result == 1 || state == MainController.RESULT ? 0 : -1, GlobalHelper.playsSinceAd);
    }

    [Fact]
    public void A_coins_video_in_the_main_scene_shows_the_new_balance_on_its_label()
    {
        using var scene = new MainSceneFixture();
        scene.main.coinLabel = new GameObject("Coins").AddComponent<SpinDots.Engine.Ui.Text>();
        GlobalHelper.rewardReason = 1;

        GlobalHelper.OnRewardedVideoResult(1);

        // The balance was 0, so the label must show just the reward, padded to at least two
        // digits.
        Assert.Equal(GlobalGameHelper.GetVideoRewardCoins().ToString("D2", System.Globalization.CultureInfo.InvariantCulture), scene.main.coinLabel.Content);
    }

    /// <summary>
    /// Reason 0 is the offer to continue. Completing the video gives the attempt one continue,
    /// where the same reason with result 0 shows the result instead.
    /// </summary>
    [Fact]
    public void A_completed_continue_video_resumes_the_failed_attempt()
    {
        using var scene = new MainSceneFixture();
        scene.StopAttempt();
        GlobalHelper.rewardReason = 0;
        GlobalHelper.OnRewardedVideoResult(1);
        Assert.Equal(1, scene.Packer.continues);
    }

    /// <summary>
    /// The scene is an empty one that grants nothing, so even a completed coin video leaves the
    /// balance at 0. The play counter still moves from -1 to 0, because that does not depend on the
    /// scene.
    /// </summary>
    [Fact]
    public void A_video_ending_outside_the_granting_scenes_only_unmutes()
    {
        MainSceneFixture.ResetStatics();
        var host = new HeadlessHost();
        host.Scenes.Register("Elsewhere", () => { });
        host.Scenes.LoadNow("Elsewhere");
        GlobalHelper.rewardReason = 1;
        GlobalHelper.OnRewardedVideoResult(1);
        Assert.Equal(0, GlobalHelper.GetCoins());
        Assert.Equal(0, GlobalHelper.playsSinceAd);
    }

    [Fact]
    public void A_watched_video_mutes_the_sound_while_it_plays_then_pays_the_reward()
    {
        using var scene = new SpinDotScene();
        Assert.True(GlobalHelper.IsRewardedVideoReady());
        var panel = (RewardedVideoPanel)RewardedVideoSdk.player!;

        GlobalHelper.ShowRewardedVideo(1);

        Assert.True(panel.IsPlaying && panel.GameObject.ActiveInHierarchy);
        Assert.True(SoundManager.instance!.effectsSource!.Mute);
        Assert.False(GlobalHelper.IsRewardedVideoReady());
        // The clock is stopped half a second before the end, where nothing may be paid yet, and
        // then moved half a second past it. The two checks together tie the reward to the end of
        // the video.
        scene.host.StepSeconds(panel.videoSeconds - 0.5f);
        Assert.Equal(0, GlobalHelper.GetCoins());
        scene.host.StepSeconds(1f);

        Assert.Equal(20, GlobalHelper.GetCoins());
        Assert.False(SoundManager.instance.effectsSource.Mute);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(1, GlobalHelper.instance!.videosShown);
        Assert.True(GlobalHelper.IsRewardedVideoReady());
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var scene = new SpinDotScene();
        var panel = (RewardedVideoPanel)RewardedVideoSdk.player!;
        GlobalHelper.ShowRewardedVideo(1);
        scene.host.StepSeconds(1f);

        panel.closeButton!.OnClick!();
        // The full length is stepped after closing, so a timer left running would still pay out
        // and be caught here. Closing early also lifts the mute and counts no play.
        scene.host.StepSeconds(panel.videoSeconds);

        Assert.Equal(0, GlobalHelper.GetCoins());
        Assert.False(SoundManager.instance!.effectsSource!.Mute);
        Assert.Equal(-1, GlobalHelper.playsSinceAd);
    }

    [Fact]
    public void With_videos_turned_off_none_is_ready_and_asking_for_one_does_nothing()
    {
        using var scene = new SpinDotScene();
        GlobalHelper.instance!.adsEnabled = false;
        // Capturing starts after the scene is built, so the empty log speaks only for the request:
        // a video that is turned off is refused silently.
        using var log = Log.Capture();

        GlobalHelper.ShowRewardedVideo(1);

        Assert.False(GlobalHelper.IsRewardedVideoReady());
        Assert.False(((RewardedVideoPanel)RewardedVideoSdk.player!).IsPlaying);
        Assert.False(SoundManager.instance!.effectsSource!.Mute);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_authoring_environment_grants_a_video_at_once()
    {
        using var scene = new SpinDotScene();
        // No frame is stepped after the request, so the hint must arrive within the call itself,
        // with the panel never started and the sound not left muted. The flag is static and is
        // cleared even when an assertion fails.
        BuildPlatform.authoring = true;
        try
        {
            GlobalHelper.ShowRewardedVideo(2);

            Assert.Equal(1, Settings.GetInt("HintTotal"));
            Assert.False(((RewardedVideoPanel)RewardedVideoSdk.player!).IsPlaying);
            Assert.False(SoundManager.instance!.effectsSource!.Mute);
            Assert.Equal(0, GlobalHelper.playsSinceAd);
        }
        finally
        {
            BuildPlatform.authoring = false;
        }
    }
}
