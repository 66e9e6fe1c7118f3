/*
 * Boots the real game with a recording runner and a clipboard held in memory, then follows sharing
 * and rating as a player meets them. Result plays one round from the home to the result screen,
 * Close answers a popup it opened, and Relaunch starts a second run on the same settings. The
 * share tests stand in for the desktop backend by completing capture requests, or by leaving them
 * unanswered. Host, runner and clipboard are shared by the helpers, and the runner and clipboard
 * must be installed after ServiceStatics.Reset and before the boot.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// What the real game places for sharing and rating, found as a run reaches it: the rate
/// campaign of the main scene, the share text in every language in every scene, the store
/// page, and the notice line that tells the player how a share or a link went.
/// </summary>
public sealed class PlacedSharingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Relaunch replaces it; the helpers step whichever host is current.
    /// </summary>
    HeadlessHost host;
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-sharing-tests-" + Guid.NewGuid().ToString("N"));
    readonly RecordingRunner runner = new();
    readonly MemoryClipboard clipboard = new();

    public PlacedSharingTests()
    {
        ServiceStatics.Reset(dataDir);
        ServiceStatics.NoGiftWaiting();
        UrlOpener.Runner = runner;
        Clipboard.Current = clipboard;
        host = new HeadlessHost();
        SceneSteps.Boot(host);
        I18N.Instance.SetLanguage(GameLanguage.EN);
    }

    public void Dispose()
    {
        LaunchState.Reset();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The two extra frames let the new scene's components run before anything in it is read.
    /// </summary>
    void GoTo(string scene)
    {
        SceneManager.LoadScene(scene);
        SceneSteps.WaitForScene(host, scene);
        host.StepFrames(2);
    }

    /// <summary>
    /// Inactive objects are included, so finding a component here does not mean that the player can
    /// see it.
    /// </summary>
    static IEnumerable<T> InScene<T>() where T : Component =>
        SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(true));

    static List<RatePopAdClick> Popups => [.. InScene<RatePopAdClick>()];

    [Fact]
    public void Every_scene_a_player_opens_has_a_share_text_in_each_language_and_the_main_scene_its_rate_campaign()
    {
        AssertRateCampaign();
        // The main scene comes last, because AssertRateCampaign below requires it to be the active
        // one.
        foreach (var scene in new[] { SceneNames.Level, SceneNames.Stick, SceneNames.Store, SceneNames.Intro, SceneNames.Main })
        {
            GoTo(scene);
            foreach (var language in Enum.GetValues<GameLanguage>())
            {
                I18N.Instance.SetLanguage(language);
                var share = GlobalGameHelper.GetShareText();
                Assert.Equal(BootSceneBuilder.GameName, share);
                // The room invitation puts the share text where the game's name belongs.
                var invitation = I18N.Translate("^play_with_me").Replace("@", share, StringComparison.Ordinal);
                Assert.Contains(BootSceneBuilder.GameName, invitation);
                Assert.DoesNotContain("Translation missing", invitation);
            }
            // The loop ends on the last language of the enum, so English is set again before the
            // next scene.
            I18N.Instance.SetLanguage(GameLanguage.EN);
            Assert.Equal(BootSceneBuilder.StoreUrls[0], GlobalGameHelper.GetStoreUrl(0));
        }
        AssertRateCampaign();
    }

    static void AssertRateCampaign()
    {
        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
        var config = Assert.Single(RatePopAd.instance!.configs);
        // These numbers drive the popup test below: from play 5, at every third play, two popups
        // in total, which gives plays 6 and 9.
        Assert.Equal(("rate1", false, 5, 3, 2, true, 1), (config.id, config.isStoreRate, config.popTriggerFrom, config.popTriggerFps, config.popTriggerTotal, config.popDaily, config.version));
        Assert.Equal(BootSceneBuilder.StoreUrls, config.urls);
        var popup = config.popTemplate!.GetComponent<RatePopAdClick>()!;
        Assert.True(popup.markRated);
        // The template holds the raw keys. They are translated only in a popup that opens, so each
        // key is looked up in every language's table here.
        var keys = config.popTemplate.GetComponentsInChildren<Text>(true).Select(t => t.Content).ToArray();
        Assert.Equal(["^rate_title", "^rate_text", "^rate", "^rate_later"], keys);
        foreach (var language in Enum.GetValues<GameLanguage>())
            foreach (var key in keys)
                Assert.False(string.IsNullOrEmpty(I18N.Instance.languageTable[language].GetValueOrDefault(key)), $"{key} has no {language} text");
    }

    /// <summary>One level's result screen as the level end opens it; returns the play count the campaign saw and whether a popup opened.</summary>
    (int Plays, RatePopAdClick? Popup) Result()
    {
        var main = MainController.instance!;
        main.ShowState(MainController.HOME);
        // The count is read before the result screen opens, as the round counts as played from
        // there on. The first round of a new player therefore reports 0.
        var plays = GlobalHelper.GetPlayTimes();
        main.ShowState(MainController.RESULT);
        host.StepFrames(2);
        return (plays, Popups.FirstOrDefault());
    }

    /// <summary>
    /// Waits before the press and again after it, so the popup has time to open and to go away.
    /// </summary>
    void Close(RatePopAdClick popup, Button button)
    {
        host.StepSeconds(0.6f);
        MainScreen.Press(host, button);
        host.StepSeconds(0.5f);
        // A component converts to false once it is destroyed, though the variable still refers to
        // it.
        Assert.False(popup);
    }

    /// <summary>A new launch on the same settings: nothing counted yet in this run.</summary>
    void Relaunch()
    {
        // Reset replaces the settings store, so the current one is kept and put back. The play
        // count and campaign state survive as they would on disk, while the statics start fresh.
        var settings = SettingsStore.Current;
        ServiceStatics.Reset(dataDir);
        SettingsStore.Current = settings;
        UrlOpener.Runner = runner;
        Clipboard.Current = clipboard;
        host = new HeadlessHost();
        SceneSteps.Boot(host);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_popup_shows_at_plays_6_and_9_and_never_again_once_the_player_rated(bool rate)
    {
        Assert.Equal(0, GlobalHelper.GetPlayTimes());
        var shownAt = new List<int>();
        // Twelve rounds report plays 0 to 11, so both 6 and 9 fall among them.
        for (var i = 0; i < 12; i++)
        {
            var (plays, popup) = Result();
            if (popup is null) continue;
            shownAt.Add(plays);
            Assert.Equal(I18N.Translate("^rate_title"), popup.GetComponentsInChildren<Text>().First().Content);
            // The popup at play 6 is closed in both cases; only the one at play 9 is answered with
            // the store button when the player rates.
            var last = plays == 9;
            Close(popup, last && rate ? popup.urlButtons[0] : popup.closeButton!);
        }
        Assert.Equal([6, 9], shownAt);
        Assert.Equal(rate ? [BootSceneBuilder.StoreUrls[0]] : [], runner.starts.Select(s => s.Arguments.Single()));
        // Both cases begin with two popups shown, the last at play 9. The third value tells them
        // apart: -1 once the player has rated, 0 otherwise.
        Assert.Equal(rate ? "2,9,-1," : "2,9,0,", Settings.GetString(RatePopAd.StateKeyPrefix + "rate1"));

        // Twelve plays counted: the next launch starts the campaign's count again, unless the player rated.
        Relaunch();
        var next = new List<int>();
        // These six rounds report plays 12 to 17, which leaves room for popups at 12 and 15, three
        // plays apart as before.
        for (var i = 0; i < 6; i++)
        {
            var (plays, popup) = Result();
            if (popup is null) continue;
            next.Add(plays);
            Close(popup, popup.closeButton!);
        }
        Assert.Equal(rate ? [] : [12, 15], next);
    }

    [Fact]
    public void Share_on_the_home_screen_captures_the_game_and_the_player_sees_it_copied_in_their_language()
    {
        I18N.Instance.SetLanguage(GameLanguage.DE);
        MainScreen.Press(host, MainScreen.Button(1, "ShareButton"));
        SceneSteps.StepUntil(host, () => ScreenCapture.PendingCount > 0, 2f);
        // What the desktop backend does once it has drawn the frame.
        foreach (var request in ScreenCapture.TakePending())
        {
            // The file is written before the request is completed, so it exists when the game
            // hears of the success.
            File.WriteAllBytes(request.Path, [0x89, 0x50, 0x4E, 0x47]);
            ScreenCapture.Complete(request, true);
        }
        SceneSteps.StepUntil(host, () => NoticeLine.Showing, 2f);

        Assert.Equal("Spin Dots https://spindots.example.org/store", clipboard.GetText());
        Assert.Equal(I18N.Translate(GlobalHelper.CopiedNotice), NoticeLine.Current.label!.Content);
        // The comparison above would also pass if both sides held the same untranslated text; the
        // German word rules that out.
        Assert.StartsWith("Kopiert", NoticeLine.Current.label.Content);
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
    }

    [Fact]
    public void Without_a_capture_the_share_gives_up_once_and_says_so_and_a_second_press_asks_again()
    {
        using var log = Log.Capture();
        MainScreen.Press(host, MainScreen.Button(1, "ShareButton"));
        // Nothing completes the request during these seven seconds, so the share has to give up by
        // itself.
        host.StepSeconds(7f);

        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        // A single request shows that the share did not ask again while waiting. Taking it also
        // empties the list, so the check at the end counts only the second press.
        Assert.Single(ScreenCapture.TakePending());
        Assert.Single(log.Lines, l => l.Contains("did not appear"));
        Assert.Equal(I18N.Translate(GlobalHelper.CaptureFailedNotice), NoticeLine.Current.label!.Content);
        Assert.Equal("", clipboard.GetText());

        // The first notice runs its full time before the button is pressed again.
        host.StepSeconds(NoticeLine.ShowSeconds);
        MainScreen.Press(host, MainScreen.Button(1, "ShareButton"));
        host.StepFrames(3);
        Assert.Single(ScreenCapture.TakePending());
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_is_told_in_the_players_language()
    {
        GoTo(SceneNames.Intro);
        I18N.Instance.SetLanguage(GameLanguage.GR);
        host.StepSeconds(1f);
        // A ScriptedRunner with nothing scripted takes the place of the recording one, so that
        // opening the page fails.
        UrlOpener.Runner = new ScriptedRunner();
        var button = InScene<Button>().Single(b => b.GameObject.Name == "StorePageButton");
        MainScreen.Press(host, button);

        Assert.True(NoticeLine.Showing);
        Assert.Equal(I18N.Translate(GlobalHelper.LinkFailedNotice), NoticeLine.Current.label!.Content);
        // Reads the Greek table directly, since a missing entry could give the same fallback on
        // both sides of the check above.
        Assert.Equal(I18N.Instance.languageTable[GameLanguage.GR][GlobalHelper.LinkFailedNotice], NoticeLine.Current.label.Content);
    }
}
