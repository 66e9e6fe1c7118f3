/*
 * Checks what a control button does when clicked, judged by the sounds played, the coins left and
 * the objects shown. Scene prepares stored progress, coins and a sound player and by default
 * starts an attempt; AddButton then creates a live button and Click fires it. Sounds reads the
 * click and fail counts through SoundManager.instance, so a sound player must exist before it is
 * called. The last tests run on a bare host, without a level kind.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

public sealed class GameCtrlBtnTests
{
    /// <summary>A sound player whose plays stay counted until the next frame, so a click's sounds can be read off at once.</summary>
    internal static SoundManager AddSound()
    {
        var go = new GameObject("Sound");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        return go.AddComponent<SoundManager>();
    }

    /// <summary>A live control button with an icon child under its own parent; one frame binds it to its button.</summary>
    internal static GameCtrlBtn AddButton(HeadlessHost host, int action, int playClick = 1, int param = 0)
    {
        var holder = new GameObject("ButtonHolder");
        var go = new GameObject("CtrlBtn", holder.Transform);
        go.AddComponent<Button>();
        var ctrl = go.AddComponent<GameCtrlBtn>();
        ctrl.action = action;
        ctrl.playClick = playClick;
        ctrl.param = param;
        ctrl.icon = new GameObject("Icon", go.Transform).AddComponent<Image>();
        // The action fields are set before this step, and ctrl.button is null until it has run.
        // Click relies on it.
        host.Step();
        return ctrl;
    }

    /// <summary>
    /// Invokes the handler directly, so neither the pointer nor the button's place on screen
    /// matters.
    /// </summary>
    internal static void Click(GameCtrlBtn ctrl) => ctrl.button!.OnClick!();

    static (int Clicks, int Fails) Sounds() =>
        (SoundManager.instance!.clickSound.simultaneousPlayCount, SoundManager.instance.failSound.simultaneousPlayCount);

    /// <summary>
    /// Progress and coins are written before the scene is built, and the help mode is set on the
    /// kind template during configuration. Play starts last, and can be left out to test a button
    /// while no attempt is running.
    /// </summary>
    static MainSceneFixture Scene(int level = 1, int coins = 0, bool start = true, int helpMode = -1)
    {
        var scene = new MainSceneFixture(
            before: () =>
            {
                GlobalHelper.WriteLevelRecord(0, level, level, 0, 1);
                GlobalHelper.AddCoins(coins);
            },
            configure: s =>
            {
                s.kindTemplate.GetComponent<TestPacker>()!.helpMode = helpMode;
                AddSound();
            });
        if (start) scene.player.StartPlay();
        return scene;
    }

    /// <summary>
    /// Level 1 gives the hint free; on level 4 it costs 10, so 25 coins become 15 and 5 coins are
    /// refused and kept. The last row is refused because no attempt is running.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, true, 0)]
    [InlineData(4, 25, true, true, 15)]
    [InlineData(4, 5, true, false, 5)]
    [InlineData(1, 0, false, false, 0)]
    public void A_granted_hint_clicks_again_and_shakes_the_icon_a_refused_one_clicks_once(int level, int coins, bool attemptRuns, bool granted, int coinsAfter)
    {
        using var scene = Scene(level, coins, attemptRuns);
        var hint = AddButton(scene.host, GameCtrlBtn.ActionHint);

        Click(hint);

        // A grant adds its own click to the button's, making two, and the fail sound is never used
        // for a refusal here because playClick is 1.
        Assert.Equal((granted ? 2 : 1, 0), Sounds());
        Assert.Equal(coinsAfter, GlobalHelper.GetCoins());
        // At 0.1 seconds the shake is under way; at 0.7 seconds in total the icon must be back at
        // scale one.
        scene.host.StepSeconds(0.1f);
        Assert.Equal(granted, hint.icon!.Transform.LocalScale != System.Numerics.Vector3.One);
        scene.host.StepSeconds(0.6f);
        Assert.Equal(System.Numerics.Vector3.One, hint.icon.Transform.LocalScale);
    }

    [Fact]
    public void A_fail_sound_button_closes_the_help_and_plays_the_fail_sound()
    {
        using var scene = Scene(helpMode: 1);
        Assert.True(scene.Packer.helpActive);
        scene.main.ShowPanel(GamePacker.HelpPanel);
        var close = AddButton(scene.host, GameCtrlBtn.ActionCloseHelp, playClick: -1);

        Click(close);

        Assert.False(scene.Packer.helpActive);
        Assert.False(scene.main.panels[GamePacker.HelpPanel]!.ActiveSelf);
        Assert.Equal((0, 1), Sounds());
    }

    /// <summary>
    /// With playClick -1 the button plays the fail sound itself. A granted hint, free on level 1,
    /// replaces that with a single click, while the other actions keep the fail sound.
    /// </summary>
    [Theory]
    [InlineData(GameCtrlBtn.ActionHint, 1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(GameCtrlBtn.ActionHide, 0, 1)]
    public void A_fail_sound_button_fails_unless_a_hint_is_granted(int action, int clicks, int fails)
    {
        using var scene = Scene();
        var button = AddButton(scene.host, action, playClick: -1);

        Click(button);

        Assert.Equal((clicks, fails), Sounds());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Hiding_takes_away_the_parent_or_the_button_alone(int param, bool parentHidden)
    {
        using var scene = Scene();
        var button = AddButton(scene.host, GameCtrlBtn.ActionHide, param: param);
        var parent = button.Transform.Parent!.GameObject;

        Click(button);

        // Both rows make the button invisible in the hierarchy. Its own ActiveSelf tells them
        // apart: it stays true when param 1 hides the parent instead.
        Assert.False(button.GameObject.ActiveInHierarchy);
        Assert.Equal(parentHidden, button.GameObject.ActiveSelf);
        Assert.Equal(!parentHidden, parent.ActiveSelf);
    }

    [Fact]
    public void A_video_button_without_a_video_only_clicks()
    {
        using var scene = Scene();
        var video = AddButton(scene.host, GameCtrlBtn.ActionVideoForCoins);
        Assert.False(GlobalHelper.IsRewardedVideoReady());

        Click(video);

        Assert.Equal((1, 0), Sounds());
        Assert.Equal(0, GlobalHelper.GetCoins());
    }

    [Fact]
    public void A_video_button_with_a_video_ready_pays_the_video_reward_in_the_main_scene()
    {
        using var scene = Scene();
        var video = AddButton(scene.host, GameCtrlBtn.ActionVideoForCoins);
        // Turning this flag on makes the reward pay out within the click. It is static, so the
        // finally block resets it even if the click throws; otherwise later tests would see it on.
        BuildPlatform.authoring = true;
        try
        {
            Click(video);
        }
        finally
        {
            BuildPlatform.authoring = false;
        }

        Assert.Equal(GlobalGameHelper.GetVideoRewardCoins(), GlobalHelper.GetCoins());
        Assert.Equal((1, 0), Sounds());
    }

    /// <summary>
    /// Clearing the statics leaves no level kind to grant the hint, so playClick alone decides: 1
    /// clicks, -1 fails, and 0 or 7 is silent.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(-1, 0, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 0, 0)]
    public void Without_a_level_kind_the_button_keeps_its_own_sound(int playClick, int clicks, int fails)
    {
        MainSceneFixture.ResetStatics();
        var host = new HeadlessHost();
        AddSound();
        var button = AddButton(host, GameCtrlBtn.ActionHint, playClick);

        Click(button);

        Assert.Equal((clicks, fails), Sounds());
    }

    [Fact]
    public void A_control_button_without_a_button_says_so_once_and_stays_harmless()
    {
        MainSceneFixture.ResetStatics();
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var ctrl = new GameObject("Bare").AddComponent<GameCtrlBtn>();

        // Two frames are stepped so that a message repeated every frame would be counted twice and
        // fail the check.
        host.StepFrames(2);

        Assert.Null(ctrl.button);
        Assert.Equal(1, log.Count(m => m.Contains("no button", StringComparison.Ordinal)));
    }
}
