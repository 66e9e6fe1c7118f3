/*
 * Clicks dispatcher buttons and checks how far a click gets: the sound before it, a target code, a
 * state code, an action code or the sound after it. A test seeds settings or static fields, has
 * DispatchScene build a button, sends the click through DispatchClick and then reads panels,
 * coins, settings or the open scene. xUnit makes a new instance for each case, so a case starts
 * from its own scene, which Dispose takes down. Scene loads and removed objects are checked after
 * one more Host.Step.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Scenes;

public sealed class DispatchTests : IDisposable
{
    readonly DispatchScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sound mode 1 gives a click in these rows and mode 2 none, even where a scene loads. Codes 6
    /// and 99 load nothing and still end the click. The Refused action is there as a telltale:
    /// reached in the level scene, it would add a fail sound and change soundMode to FailAfter.
    /// </summary>
    [Theory]
    // scene, target code, sound mode: the scene loaded next (none: "-") and the sounds.
    [InlineData(SceneNames.Main, 1, 1, SceneNames.Main, 1)]
    [InlineData(SceneNames.Main, 2, 1, SceneNames.Stick, 1)]
    [InlineData(SceneNames.Main, 3, 2, SceneNames.Level, 0)]
    [InlineData(SceneNames.Level, 4, 1, SceneNames.Store, 1)]
    [InlineData(SceneNames.Stick, 5, 1, SceneNames.Intro, 1)]
    [InlineData(SceneNames.Main, 6, 2, "-", 0)]
    [InlineData(SceneNames.Store, 99, 1, "-", 1)]
    public void Target_codes_load_their_scene_or_end_the_click_without_an_after_sound(string open, int target, int soundMode, string loaded, int clicks)
    {
        scene.Open(open);
        var button = scene.Button(actionCode: (int)LevelSceneAction.Refused, targetScene: target, soundMode: soundMode);

        Assert.Equal((clicks, 0), scene.Click(button));
        scene.Host.Step();

        Assert.Equal(loaded == "-" ? open : loaded, SceneManager.ActiveSceneName);
        Assert.Equal(soundMode, button.soundMode);
    }

    [Fact]
    public void Destroy_codes_remove_the_button_or_its_parent()
    {
        var parent = new GameObject("Popup");
        // The helper creates its button without a parent, so this one is moved under Popup by hand
        // before the click.
        var inside = scene.Button(targetScene: (int)TargetScene.DestroyParent);
        inside.Transform.SetParent(parent.Transform);
        var alone = scene.Button(targetScene: (int)TargetScene.DestroySelf);

        scene.Click(inside);
        scene.Click(alone);
        scene.Host.Step();

        // The variables still hold their references; the engine's == operator reports a destroyed
        // object as equal to null, which Assert.Null would not see.
        Assert.True(parent == null);
        Assert.True(alone == null);
    }

    [Fact]
    public void A_refused_level_button_plays_the_fail_sound_and_stays_silent_before_its_next_click()
    {
        scene.Open(SceneNames.Level);
        var button = scene.Button(actionCode: (int)LevelSceneAction.Refused);

        // The default mode, ClickBefore, gives the click and the refusal adds the fail sound. The
        // refusal also leaves soundMode at FailAfter, so the second press counts (0, 1) instead of
        // (1, 1).
        Assert.Equal((1, 1), scene.Click(button));
        Assert.Equal(BtnManager.FailAfter, button.soundMode);
        Assert.Equal((0, 1), scene.Click(button));
    }

    /// <summary>
    /// Action code 1 leads to nothing in this scene. ClickBefore has sounded by then, giving (1,
    /// 0), while ClickAfter never gets its turn, giving (0, 0).
    /// </summary>
    [Fact]
    public void A_button_in_an_unknown_scene_plays_only_its_click_before()
    {
        scene.Open("Elsewhere");
        var before = scene.Button(actionCode: 1);
        var after = scene.Button(actionCode: 1, soundMode: BtnManager.ClickAfter);

        Assert.Equal((1, 0), scene.Click(before));
        Assert.Equal((0, 0), scene.Click(after));
    }

    [Theory]
    [InlineData(MainController.OPTIONS, BtnManager.ClickBefore, 1)]
    [InlineData(MainController.OPTIONS, BtnManager.ClickAfter, 0)]
    [InlineData(MainController.HOME, BtnManager.FailAfter, 0)]
    public void A_state_code_shows_its_state_and_never_reaches_the_action_or_an_after_sound(int state, int soundMode, int clicks)
    {
        MainController.phase = 1;
        // Home would stop the attempt; the state code must not get that far.
        var button = scene.Button(actionCode: (int)MainSceneAction.Home, gameStateCode: state, soundMode: soundMode);

        Assert.Equal((clicks, 0), scene.Click(button));

        Assert.Equal(1, MainController.phase);
        // HOME shows the panel at index 1; the other state tested uses its own code as the panel
        // index.
        Assert.True(scene.main.main.panels[state == MainController.HOME ? 1 : state]!.ActiveSelf);
    }

    [Fact]
    public void State_codes_home_network_and_close_overlay_do_their_own_step_first()
    {
        var player = scene.main.player;
        player.netMode = 1;
        scene.Click(scene.Button(gameStateCode: MainController.HOME));
        Assert.Equal(0, player.netMode);

        // Both values are moved off their reset state first, so the step is visible: the clock
        // goes from 12 to 0 and the phase from 1 to -1.
        PlayerP2PNet.matchClock = 12f;
        MainController.phase = 1;
        scene.Click(scene.Button(gameStateCode: MainController.NET_RULES));
        Assert.Equal(0f, PlayerP2PNet.matchClock);
        Assert.Equal(-1, MainController.phase);

        scene.main.main.ShowState(MainController.OPTIONS);
        MainController.lastState = -1;
        scene.Click(scene.Button(gameStateCode: BtnManager.CloseOverlayState));
        // Collects the indexes of the active panels among the first twelve, so a panel wrongly
        // left open fails the test just as a missing one does.
        var on = Enumerable.Range(0, 12).Where(i => scene.main.main.panels[i]!.ActiveSelf).ToArray();
        Assert.Equal(new[] { 0, 2 }, on);
    }

    /// <summary>
    /// With 30 coins the price is taken once and the packer continues once. With 5 nothing is paid,
    /// so the balance stays 5 - 0 × price, and the state moves on to RESULT. The countdown must
    /// stop in both cases.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 0)]
    [InlineData(5, 0, 1)]
    public void Continue_by_coins_pays_and_continues_or_ends_the_offer_as_a_decline_does(int coins, int continues, int results)
    {
        GlobalHelper.AddCoins(coins);
        scene.main.main.ShowState(MainController.CONTINUE);
        MainController.phase = -1;
        var countdown = scene.main.main.countdownImage = new GameObject("Countdown").AddComponent<Engine.Ui.Image>();
        var running = countdown.StartRoutine(Forever());

        scene.Click(scene.Button(actionCode: (int)MainSceneAction.ContinueByCoins));

        Assert.Equal(continues, scene.main.Packer.continues);
        Assert.Equal(coins - continues * ZorbyGlobalConfig.Current.continuePrice, GlobalHelper.GetCoins());
        Assert.Equal(results, MainController.lastState == MainController.RESULT ? 1 : 0);
        Assert.True(running.IsFinished);
    }

    /// <summary>
    /// Never ends by itself, so IsFinished can turn true only because the click stopped the
    /// routine.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// The setting steps from 0 (all on) to -1 (music off) to 1 and back to 0. With music mode 0
    /// the -1 is left out, giving 1, 0, 1.
    /// </summary>
    [Theory]
    // music mode: the stored settings the button steps through from all on.
    [InlineData(0, new[] { 1, 0, 1 })]
    [InlineData(1, new[] { -1, 1, 0 })]
    public void The_sound_toggle_skips_music_off_where_the_scene_has_no_music(int musicMode, int[] steps)
    {
        DispatchScene.Sound.musicMode = musicMode;
        var button = scene.Button(actionCode: (int)MainSceneAction.Sound, soundMode: BtnManager.Silent);
        foreach (var expected in steps)
        {
            var (clicks, _) = scene.Click(button);
            // The fallback 99 is none of the expected values, so a setting that was never stored
            // fails here.
            Assert.Equal(expected, Settings.GetInt(SoundManager.SoundKey, 99));
            // The button itself is Silent, so this click comes from the action and follows the new
            // setting: none at 1, one at 0 or -1.
            Assert.Equal(expected == 1 ? 0 : 1, clicks);
        }
    }

    [Fact]
    public void Language_codes_choose_their_entry_and_close_the_list()
    {
        var i18n = I18N.Instance;
        scene.main.main.ShowState(MainController.LANGUAGE);
        // The action code is FirstLanguage plus the column index, so the last index tries the
        // upper end of the list.
        var last = i18n.languageColumns.Count - 1;

        scene.Click(scene.Button(actionCode: (int)MainSceneAction.FirstLanguage + last));

        Assert.Equal(i18n.languageColumns[last], i18n.GetLanguage());
        Assert.False(scene.main.main.panels[MainController.LANGUAGE]!.ActiveSelf);
        // A code past the list changes nothing.
        scene.Click(scene.Button(actionCode: (int)MainSceneAction.LastLanguage));
        Assert.Equal(i18n.languageColumns[last], i18n.GetLanguage());
    }

    /// <summary>
    /// A pack costs 10 coins here. Starting with 15 leaves 5, too few for another, so the image
    /// takes the short colour; 25 leaves 15 and it stays white. With 9 nothing is bought, and the
    /// image keeps its white too, because the tint follows a purchase.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 1, true)]
    [InlineData(25, 15, 1, false)]
    [InlineData(9, 9, 0, false)]
    public void Buy_hints_pays_for_a_pack_and_marks_the_offer_short_when_the_coins_run_out(int coins, int left, int hints, bool short_)
    {
        var buy = scene.main.player.hintBuyImage = new GameObject("Buy").AddComponent<Engine.Ui.Image>();
        GlobalHelper.AddCoins(coins);

        scene.Click(scene.Button(actionCode: (int)MainSceneAction.BuyHints));

        Assert.Equal(left, GlobalHelper.GetCoins());
        Assert.Equal(hints, Settings.GetInt("HintTotal", 0));
        Assert.Equal(short_ ? scene.main.main.shortColour : Engine.Rendering.Color.White, buy.Color);
    }

    /// <summary>
    /// Codes 98 and 99 open the same rules panel and differ in the clock: 99 clears it from 5 to 0,
    /// while 98 leaves it running on. A panel of -1 means that the row checks no panel.
    /// </summary>
    [Theory]
    // network code: the player's net mode after it and the panel it opens.
    [InlineData(100, 1, -1)]
    [InlineData(101, 1, MainController.NET_MATCH)]
    [InlineData(102, 0, MainController.NET_LOBBY)]
    [InlineData(98, 0, MainController.NET_RULES)]
    [InlineData(99, 0, MainController.NET_RULES)]
    public void Network_codes_go_to_the_match_flow(int code, int netMode, int panel)
    {
        Settings.SetInt(MainController.NetRulesReadKey, 1);
        PlayerP2PNet.matchClock = 5f;

        scene.Click(scene.Button(actionCode: code));

        Assert.Equal(netMode, scene.main.player.netMode);
        if (panel >= 0) Assert.True(scene.main.main.panels[panel]!.ActiveSelf);
        Assert.Equal(code == 99 ? 0f : 5f, PlayerP2PNet.matchClock);
    }
}
