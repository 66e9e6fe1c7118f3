/*
 * Opens scenes through DispatchScene, clicks buttons that carry an action code, and checks what
 * each click changed: the page opened, the keys pushed, the sprite, the panel or the level run.
 * Link clicks end in a RecordingRunner, which the constructor puts into the static
 * UrlOpener.Runner, so a test reads the recorded starts instead of opening a browser. The scene,
 * the runner and the config are set up anew for each test, and Dispose puts the earlier runner
 * back.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;

namespace SpinDots.Game.Tests.Scenes;

public sealed class MenuDispatchTests : IDisposable
{
    readonly DispatchScene scene = new();
    readonly RecordingRunner runner = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the runner that was in
    /// place before the test's own replaces it.
    /// </summary>
    readonly ICommandRunner previousRunner = UrlOpener.Runner;

    public MenuDispatchTests()
    {
        UrlOpener.Runner = runner;
        // A config of this test's own, so the shared defaults stay as they are.
        new GameObject("Config").AddComponent<ZorbyGlobalConfig>();
        ZorbyGlobalConfig.Current.linkUrls = ["https://example.org/zero", "https://example.org/one", "https://example.org/two"];
        ZorbyGlobalConfig.Current.storeUrls = ["https://example.org/store"];
    }

    public void Dispose()
    {
        UrlOpener.Runner = previousRunner;
        scene.Dispose();
    }

    /// <summary>
    /// Single throws unless a start has exactly one argument, so reading the list also checks that
    /// the address was not split.
    /// </summary>
    string[] Opened() => runner.starts.Select(s => s.Arguments.Single()).ToArray();

    /// <summary>
    /// Code 2 opens linkUrls[0], while code 10 counts from the entry after it: parameter 0 gives
    /// "one" and parameter 1 gives "two". Code 13 opens the store address from both the intro and
    /// the main scene.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Intro, 2, 0, "https://example.org/zero")]
    [InlineData(SceneNames.Intro, 3, 0, BtnManager.MusicCreditsUrl)]
    [InlineData(SceneNames.Intro, 13, 0, "https://example.org/store")]
    [InlineData(SceneNames.Store, 10, 0, "https://example.org/one")]
    [InlineData(SceneNames.Store, 10, 1, "https://example.org/two")]
    [InlineData(SceneNames.Main, 13, 0, "https://example.org/store")]
    public void Link_codes_open_their_page_as_one_argument(string open, int code, int param, string url)
    {
        scene.Open(open);

        scene.Click(scene.Button(actionCode: code, actionParam: param));

        Assert.Equal([url], Opened());
        Assert.All(runner.starts, s => Assert.False(s.Shell));
    }

    [Fact]
    public void Cloud_codes_merge_or_push_and_mark_their_button_done()
    {
        var pushed = new List<string>();
        // Both hooks are static and are set before the click. The writer records keys only, since
        // the values do not matter here.
        GlobalMarketHelper.syncedValueWriter = (key, _) => pushed.Add(key);
        GlobalMarketHelper.syncedValueReader = _ => "";
        scene.Open(SceneNames.Store);
        var backup = scene.Button(actionCode: (int)StoreSceneAction.CloudBackup);
        // The done sprite is looked for on the button's own Image, so the button needs one before
        // the click.
        backup.GameObject.AddComponent<Image>();

        scene.Click(backup);

        Assert.Contains(SyncedProgress.SticksKey, pushed);
        Assert.Contains(SyncedProgress.WorldLevelsKey, pushed);
        Assert.Same(Resources.Load<Sprite>(StoreSceneCtroller.DoneSprite), backup.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_sound_icon_shows_all_on_music_off_or_all_off_and_is_set_at_the_first_frame_in_the_main_scene()
    {
        GameContent.Register(scene.Host);
        var sound = DispatchScene.Sound;
        // Positive turns everything off, negative only the music, and zero leaves all on. Each
        // round builds a new button, because the icon is checked after that button's first frame.
        foreach (var (off, sprite) in new[] { (1, "SoundOff"), (-1, "MusicOff"), (0, "SoundOn") })
        {
            sound.soundOff = off;
            var go = new GameObject("SoundButton");
            go.AddComponent<Button>();
            var icon = new GameObject("Image", go.Transform).AddComponent<Image>();
            // The code is set only after the component is added, so the icon has to be chosen at
            // the frame stepped below.
            go.AddComponent<BtnManager>().actionCode = (int)MainSceneAction.Sound;
            scene.Host.Step();
            Assert.Same(Resources.Load<Sprite>(BtnManager.ButtonSpritePrefix + sprite), icon.Sprite);
            // Two nulls would pass the comparison above, so a sprite that failed to load is caught
            // here.
            Assert.NotNull(icon.Sprite);
        }
    }

    [Fact]
    public void The_first_frame_takes_the_button_control_again_and_hands_it_the_dispatch()
    {
        var go = new GameObject("Late");
        var button = go.AddComponent<BtnManager>();
        button.actionCode = (int)MainSceneAction.Options;
        // The Button joins after the BtnManager, so it can only be found by a lookup made later,
        // at the first frame.
        var control = go.AddComponent<Button>();
        scene.Host.Step();

        Assert.Same(control, button.button);
        control.OnClick!();
        Assert.True(scene.main.main.panels[MainController.OPTIONS]!.ActiveSelf);
    }

    [Fact]
    public void Share_asks_for_a_screenshot_and_stop_blink_leaves_the_blink_where_it_is()
    {
        var button = scene.Button(actionCode: (int)MainSceneAction.Share);
        scene.Click(button);
        Assert.Equal(1, GlobalHelper.screenshotRequest);
        // The request is a static, so it is set back to -1 before the frames below are stepped.
        GlobalHelper.screenshotRequest = -1;

        button.Transform.TweenScale(2f, 1f);
        scene.Host.StepSeconds(0.5f);
        // The scale is taken half a second into the tween. A tween still running, or a reset to
        // the starting scale, would show as a difference after the next second.
        var midway = button.Transform.LocalScale;
        button.StopBlink();
        scene.Host.StepSeconds(1f);
        Assert.Equal(midway, button.Transform.LocalScale);
    }

    [Fact]
    public void Restart_help_without_a_level_kind_restarts_the_attempt_with_the_help_from_its_first_step()
    {
        GamePacker.instance = null;
        MainController.phase = 1;
        MainController.inputReady = 0;
        // Step 4 makes the reset visible: the 0 read after the click must come from the restart.
        scene.main.player.helpStep = 4;

        scene.Click(scene.Button(actionCode: (int)MainSceneAction.RestartHelp));

        Assert.True(scene.main.player.helpActive);
        Assert.Equal(0, scene.main.player.helpStep);
        Assert.True(MainController.phase > 0);
    }

    [Fact]
    public void Restart_and_messages_reach_the_level_run_and_the_main_controller()
    {
        scene.main.player.StartPlay();
        scene.Click(scene.Button(actionCode: (int)MainSceneAction.Restart));
        // StartPlay counts as the first start and the restart click as the second.
        Assert.Equal(2, scene.main.Packer.levelStarts);

        var message = new GameObject("Message");
        scene.main.main.messageOverlay = new GameObject("Overlay");
        scene.main.main.messages = [message];
        scene.main.main.ShowMessage(0);
        scene.Click(scene.Button(actionCode: (int)MainSceneAction.CloseMessage));
        Assert.False(scene.main.main.messageOverlay.ActiveSelf);

        Settings.SetInt(MainController.NetRulesReadKey, 1);
        // The close click hid the overlay, so it is shown again; otherwise the next check could
        // pass without the rules click doing anything.
        scene.main.main.ShowMessage(0);
        scene.Click(scene.Button(actionCode: (int)MainSceneAction.MessageToRules));
        Assert.False(scene.main.main.messageOverlay.ActiveSelf);
        Assert.True(scene.main.main.panels[MainController.NET_RULES]!.ActiveSelf);
    }
}
