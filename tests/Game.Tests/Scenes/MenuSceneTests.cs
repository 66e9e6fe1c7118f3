/*
 * Boots the whole game on a headless host and visits its scenes through SceneManager, checking
 * what the controllers show and what button presses set off. The constructor resets the statics
 * and the data folder, installs a recording runner, boots, and then sets English, which the
 * expected texts rely on. Tests move with GoTo, find buttons by name and press them through
 * MainScreen. The decoration test steps the host frame by frame and compares poses.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The store and intro scenes as a run reaches them: balance, packs, cloud buttons, links, the gallery, the decoration.</summary>
public sealed class MenuSceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-menu-tests-" + Guid.NewGuid().ToString("N"));
    readonly RecordingRunner runner = new();
    readonly ICommandRunner previousRunner = UrlOpener.Runner;

    public MenuSceneTests()
    {
        // Statics are reset before the boot, so coins and controllers from an earlier test do not
        // reach this one.
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(dataDir);
        ServiceStatics.NoGiftWaiting();
        UrlOpener.Runner = runner;
        SceneSteps.Boot(host);
        I18N.Instance.SetLanguage(GameLanguage.EN);
    }

    public void Dispose()
    {
        UrlOpener.Runner = previousRunner;
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has passed.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Steps until the scene is the active one, for at most three seconds, then two frames more so
    /// its components have run before a test reads them.
    /// </summary>
    void GoTo(string scene)
    {
        SceneManager.LoadScene(scene);
        SceneSteps.StepUntil(host, () => SceneManager.ActiveSceneName == scene, 3f);
        host.StepFrames(2);
    }

    /// <summary>
    /// Finds inactive buttons too, so a caller that needs a visible one must check that itself.
    /// Single throws when the name is missing or used twice in the scene.
    /// </summary>
    static Button Button(string name) =>
        SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Button>(true)).Single(b => b.GameObject.Name == name);

    [Fact]
    public void The_store_shows_the_balance_in_four_digits_each_visit_and_the_packs_in_the_players_language()
    {
        GlobalHelper.AddCoins(42);
        // The second visit shows that a newly opened store fills in the balance again. The
        // instance is read anew each time, as every visit loads the scene afresh.
        for (var visit = 0; visit < 2; visit++)
        {
            GoTo(SceneNames.Store);
            var store = StoreSceneCtroller.instance!;
            Assert.Equal("0042", store.coinText!.Content);
            Assert.Equal(["100 coins", "300 coins"], store.packLabels.Select(l => l!.Content));
            GoTo(SceneNames.Main);
        }
        GoTo(SceneNames.Store);
        // The store stays open here: 42 + 8 = 50 has to reach the label at once, padded to "0050".
        VipController.instance!.AddCoinsAndRefresh(8);
        Assert.Equal("0050", StoreSceneCtroller.instance!.coinText!.Content);
    }

    [Fact]
    public void A_gift_refreshes_the_level_scenes_balance_too()
    {
        GoTo(SceneNames.Level);
        VipController.instance!.AddCoinsAndRefresh(5);
        Assert.Equal("0005", LevelSceneController.instance!.coinText!.Content);
    }

    [Fact]
    public void Off_Apple_the_purchases_button_gives_its_place_to_the_back_button_and_the_cloud_line_shows()
    {
        GoTo(SceneNames.Store);
        var store = StoreSceneCtroller.instance!;
        var purchases = store.appleOnlyItem!;
        Assert.False(purchases.ActiveSelf);
        // Positions are compared with a small tolerance, since they are computed floats.
        Assert.True(Vector3.Distance(purchases.Transform.Position, store.swapItem!.Transform.Position) < 0.01f);
        Assert.True(store.cloudNotice!.ActiveInHierarchy);
        Assert.Equal("Cloud save needs a game service this computer does not have.", store.cloudNotice.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_cloud_button_pressed_twice_runs_twice_and_stays_marked_done()
    {
        var pushed = new List<string>();
        GlobalMarketHelper.syncedValueWriter = (key, _) => pushed.Add(key);
        GoTo(SceneNames.Store);
        var backup = Button("BackupButton");
        for (var i = 0; i < 2; i++)
        {
            MainScreen.Press(host, backup);
            host.StepSeconds(0.2f);
            // After the first round the sprite is already the done one, so the second round shows
            // only that it stays. That the press ran again is proved by the count below.
            Assert.Equal(Resources.Load<Sprite>(StoreSceneCtroller.DoneSprite), backup.GetComponent<Image>()!.Sprite);
            Assert.Equal(1f, backup.GetComponent<Image>()!.Color.A);
        }
        // One backup pushes several keys, so a single key is counted: two presses give two pushes.
        Assert.Equal(2, pushed.Count(k => k == "WorldLevelData"));
    }

    [Theory]
    [InlineData("WebsiteButton", "https://spindots.example.org/")]
    [InlineData("MusicButton", BtnManager.MusicCreditsUrl)]
    [InlineData("StorePageButton", "https://spindots.example.org/store")]
    public void Intro_buttons_open_their_page_through_the_opener_as_one_argument(string button, string url)
    {
        GoTo(SceneNames.Intro);
        host.StepSeconds(1f);
        MainScreen.Press(host, Button(button));
        var start = Assert.Single(runner.starts);
        Assert.Equal(UrlOpener.Program, start.Program);
        // The expected address goes through Uri as well, so both sides are in the form that
        // AbsoluteUri writes.
        Assert.Equal([new Uri(url).AbsoluteUri], start.Arguments);
        Assert.False(start.Shell);
    }

    [Fact]
    public void The_store_and_intro_decoration_moves_within_a_second()
    {
        GoTo(SceneNames.Store);
        // The counts are minimums. Every piece found is then watched, so one that stands still
        // fails even when others move.
        AssertMoves(Components<ImageRectMove>(2).Concat<Component>(Components<SpriteScaleFrom>(1)).ToArray());

        GoTo(SceneNames.Intro);
        Assert.Single(Components<AppleStickerController>(1));
        Assert.Single(Components<IconController>(1));
        AssertMoves(Components<ImageRectMove>(3).Concat<Component>(Components<SpriteScaleFrom>(1)).ToArray());

        MainScreen.Press(host, Button("StickersButton"));
        host.StepFrames(3);
        // Take accepts fewer than nine without complaint, so the length is checked before the
        // poses are watched.
        var stickers = SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Animator>())
            .Select(a => a.Transform.Find(Animator.BodyName)!.GetComponent<Transform>()!).Take(9).ToArray();
        Assert.Equal(9, stickers.Length);
        AssertMovesTransforms(stickers);
        MainScreen.Press(host, Button("CloseButton"));
        // The lookup also finds inactive buttons, so this check is what shows that closing the
        // gallery brought the button back.
        Assert.True(Button("StickersButton").IsActiveAndEnabled);
    }

    static T[] Components<T>(int atLeast) where T : Component
    {
        var found = SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(true)).ToArray();
        Assert.True(found.Length >= atLeast, $"{found.Length} {typeof(T).Name} in {SceneManager.ActiveSceneName}, {atLeast} expected");
        return found;
    }

    void AssertMoves(Component[] moving) => AssertMovesTransforms(moving.Select(c => c.Transform).ToArray(), moving.Select(c => c.GetType().Name).ToArray());

    void AssertMovesTransforms(Transform[] moving, string[]? kinds = null)
    {
        // The scene opened two frames ago; each piece must change its pose within the first second.
        var start = moving.Select(Pose).ToArray();
        // A piece counts as moved once it has left its starting pose in any frame, so one that
        // swings back to the start by the end still passes.
        var moved = new bool[moving.Length];
        for (var t = 0f; t < 1f; t += 1f / 60f)
        {
            host.Step();
            for (var i = 0; i < moving.Length; i++) moved[i] |= Pose(moving[i]) != start[i];
        }
        for (var i = 0; i < moving.Length; i++)
            Assert.True(moved[i], $"{kinds?[i] ?? "sticker"} on '{moving[i].GameObject.Name}' did not move within a second");
    }

    /// <summary>
    /// Local values, compared exactly: the slightest change counts, but a piece merely carried
    /// along by its parent does not.
    /// </summary>
    static (Vector3, Quaternion, Vector3) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);
}
