/*
 * Walks the real game through its screens and inspects what is drawn at each stop, for a grid of
 * window shapes and languages. Each test creates a Walk, which resets the static services, boots a
 * headless host and deletes its data afterwards. The tests move the game by calling controllers
 * directly, step the host until animations have played, and then call Walk.Check. That method
 * takes a fresh OnScreen snapshot and runs the layout rules on it, with flags adding the rules
 * that suit only some screens. Two further tests look closely at the gift heading and the done
 * face of a store button.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// Every screen a player meets, walked to in the real game from a 9:16 portrait window to a 3:1
/// wide one and in four scripts: the ground or background reaches every edge, dimmers cover the
/// whole window, nothing covers anything else or a piece of the board, rows of buttons are
/// centred, plates that carry text are opaque.
/// </summary>
public sealed class ScreenCoverTests
{
    /// <summary>
    /// Crosses four window sizes with four languages, so each theory using it runs 16 times.
    /// </summary>
    public static TheoryData<int, int, GameLanguage> WindowsAndLanguages()
    {
        var data = new TheoryData<int, int, GameLanguage>();
        foreach (var (width, height) in new[] { (720, 1280), (1280, 800), (1920, 1080), (2400, 800) })
            foreach (var language in new[] { GameLanguage.EN, GameLanguage.JP, GameLanguage.GR, GameLanguage.RU })
                data.Add(width, height, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void The_main_scene_screens_leave_everything_in_view(int width, int height, GameLanguage language)
    {
        using var game = new Walk(width, height, language);
        var main = MainController.instance!;
        game.Check("home", ground: true);

        main.ShowState(MainController.OPTIONS);
        // The state's opening animation has to finish first, or the rules would judge buttons
        // still on the move.
        game.host.StepSeconds(0.7f);
        game.Check("options");
        main.ShowState(MainController.LANGUAGE);
        game.host.StepSeconds(0.7f);
        game.Check("languages");
        main.ShowState(MainController.HOME);
        game.host.Step();
        main.ShowState(MainController.NET_RULES);
        game.host.StepFrames(2);
        game.Check("network rules message");
        // The message is hidden and the home state restored, so that neither shows up in the next
        // check.
        main.HideMessage();
        main.ShowState(MainController.HOME);
        game.host.Step();

        var message = NativePopup.Show("Spin Dots", I18N.Translate("^store_cloud_none"), "OK", () => { }, () => { });
        game.host.StepFrames(2);
        game.Check("message window");
        message.Press();
        game.host.StepFrames(2);

        var vip = VipController.instance!;
        // The walk starts with no gift waiting, so both buttons are switched on by hand to check
        // the panel at its fullest.
        vip.dailyGiftButton!.GameObject.SetActive(true);
        vip.weeklyGiftButton!.GameObject.SetActive(true);
        vip.OpenGiftPanel();
        game.host.StepSeconds(2.2f);
        game.Check("gifts");
        // The gift panel is put away by hand before the records open, so the two are not judged as
        // one screen.
        vip.panels[0]!.SetActive(false);
        LocalRecordsPanel.Open();
        game.host.StepFrames(2);
        game.Check("records");
        LocalRecordsPanel.instance!.Close();

        PlayerController.instance!.StartPlay();
        SceneSteps.WaitForBoard(game.host, 8f);
        game.Check("play", ground: true, board: true);

        // The cast also demands that the board in play is a GameSpinDot; any other packer fails
        // the test here.
        var dot = (GameSpinDot)GamePacker.instance!;
        dot.StartHelp(0);
        game.host.StepFrames(2);
        game.Check("walkthrough", ground: true, board: true);
        dot.ShowHelpStep(-1);
        game.host.StepFrames(2);
        game.Check("walkthrough, next step", ground: true, board: true);
        dot.CloseHelp();

        MainController.phase = -1;
        main.ShowState(MainController.CONTINUE);
        game.host.StepSeconds(0.7f);
        game.Check("continue", ground: true);
        main.ShowState(MainController.RESULT);
        game.host.StepSeconds(2.5f);
        game.Check("result", ground: true);
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void The_selection_scenes_leave_everything_in_view(int width, int height, GameLanguage language)
    {
        using var game = new Walk(width, height, language);
        game.Open(SceneNames.Level);
        var levels = LevelSceneController.instance!;
        game.Check("worlds", background: true);
        Settings.SetInt("World", 0);
        levels.ShowPage(1);
        game.host.StepSeconds(0.8f);
        game.Check("levels", background: true);
        SpinDots.Game.Content.Scenes.CoinsPopup.Show(levels.coinsPopup!);
        game.host.StepFrames(2);
        game.Check("levels with the coins popup");

        game.Open(SceneNames.Stick);
        var sticks = StickSceneController.instance!;
        // The bunny's ears reach highest; the preview jumps, so it is looked at through a while.
        foreach (var id in new[] { 2, 12, -1 })
        {
            // The order matters: the pages are built around the item just set, and the scene is
            // then told the page and count that came out of that build.
            var list = sticks.stickPanel!;
            list.currentItem = id;
            list.BuildPages();
            sticks.OnStickChanged(list.currentPage, list.pageCount);
            // Twelve looks a quarter of a second apart follow the preview for three seconds.
            for (var i = 0; i < 12; i++)
            {
                game.host.StepSeconds(0.25f);
                game.Check($"characters, character {id}", figures: true);
            }
        }
        sticks.ShowCoinsPopup(0);
        game.host.StepFrames(2);
        game.Check("characters with the coins popup");
    }

    [Theory]
    [MemberData(nameof(WindowsAndLanguages))]
    public void The_store_and_intro_leave_everything_in_view(int width, int height, GameLanguage language)
    {
        using var game = new Walk(width, height, language);
        game.Open(SceneNames.Store);
        game.Check("store");
        foreach (var name in new[] { "RestoreButton", "BackupButton" })
            StoreSceneCtroller.MarkButtonDone(game.Find<BtnManager>(name).GameObject, 1);
        game.host.StepSeconds(0.3f);
        game.Check("store with both cloud buttons done");

        game.Open(SceneNames.Intro);
        game.Check("intro");
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void Portrait_windows_show_the_character_and_store_scenes_across_the_width(int width, int height)
    {
        using var game = new Walk(width, height, GameLanguage.EN);
        foreach (var scene in new[] { SceneNames.Stick, SceneNames.Store })
        {
            game.Open(scene);
            var spanned = new OnScreen(game.host, scene).WidthSpanned();
            // The result is a fraction of the window: at 720 pixels wide, the content must span at
            // least 648.
            Assert.True(spanned >= 0.9f, $"{scene} spans only {spanned:P0} of a {width}x{height} window");
        }
    }

    [Fact]
    public void The_gift_heading_shows_only_over_a_gift_to_take()
    {
        using var game = new Walk(1280, 800, GameLanguage.EN);
        var vip = VipController.instance!;
        var heading = vip.panels[0]!.Transform.Find("TodayCaption")!.GameObject.GetComponent<Text>()!;
        // Looks in the draw list rather than at the active flag, so a heading that is active but
        // not drawn counts as absent.
        bool HeadingDrawn() => game.host.Ui.GetDrawList().Any(d => d.Graphic == heading);

        vip.OpenGiftPanel();
        game.host.StepFrames(2);
        Assert.False(HeadingDrawn(), "'Today's gift' stands over no gift");

        // The gift gets its value before the button is shown, so the click further down has
        // something to hand out.
        vip.dailyGiftButton!.value = 15;
        vip.dailyGiftButton.GameObject.SetActive(true);
        game.host.StepFrames(2);
        Assert.True(HeadingDrawn(), "'Today's gift' is missing over the gift");

        vip.dailyGiftButton.OnClick();
        game.host.StepFrames(2);
        Assert.False(vip.dailyGiftButton.GameObject.ActiveSelf);
        Assert.False(HeadingDrawn(), "'Today's gift' stays after the gift is taken");
    }

    [Fact]
    public void A_cloud_button_marked_done_keeps_its_face_shape_and_caption()
    {
        using var game = new Walk(1280, 800, GameLanguage.GR);
        game.Open(SceneNames.Store);
        var button = game.Find<BtnManager>("BackupButton");
        var rect = (RectTransform)button.Transform;
        var image = button.GetComponent<Image>()!;
        var caption = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // Place, caption and colour are captured before the change, because marking the button
        // alters the same objects in place.
        var before = (rect.GetScreenRect(), caption.Content, image.Color);

        StoreSceneCtroller.MarkButtonDone(button.GameObject, 1);
        game.host.StepSeconds(0.3f);

        var done = Resources.Load<Sprite>(StoreSceneCtroller.DoneSprite)!;
        Assert.Same(done, image.Sprite);
        Assert.Equal(ImageType.Sliced, image.Type);
        // Borders that fit the box are drawn at their own size: the corner with the tick is not squeezed.
        Assert.True(done.Border.X + done.Border.Z <= rect.SizeDelta.X && done.Border.Y + done.Border.W <= rect.SizeDelta.Y,
            $"the done face's borders {done.Border} do not fit the {rect.SizeDelta} button, so its tick is squeezed");
        // Together with the check above, this pins the upright borders to the button's height: for
        // a height of 60 they must add up to between 59.5 and 60.
        Assert.True(done.Border.Y + done.Border.W >= rect.SizeDelta.Y - 0.5f, "the done face's middle stretches upright, and its tick with it");
        // The old alpha is put into the new colour, so this compares only red, green and blue; the
        // next line demands full opacity by itself.
        Assert.Equal(before, (rect.GetScreenRect(), caption.Content, image.Color with { A = before.Color.A }));
        Assert.Equal(1f, image.Color.A);
        Assert.Contains(game.host.Ui.GetDrawList(), d => d.Graphic == caption);
        // The tick's badge takes the face's last 28 pixels, one layout unit each; the caption ends before them.
        var box = rect.GetScreenRect();
        // Screen pixels per layout unit. A button 200 units wide drawn 300 pixels wide gives 1.5,
        // so its caption must end at least 42 pixels before the right edge.
        var unit = box.Width / rect.SizeDelta.X;
        Assert.True(((RectTransform)caption.Transform).GetScreenRect().XMax <= box.XMax - 28f * unit, "the caption runs under the done tick");
    }

    /// <summary>The game booted on a window of one size in one language, stepped to its home screen.</summary>
    sealed class Walk : IDisposable
    {
        public readonly HeadlessHost host;
        readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-screen-cover-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Services are seeded before the host boots, and the window has its size by then, so the
        /// home scene is laid out for that shape from the start. The language is switched on the
        /// running game, and the two seconds let the home screen settle in it.
        /// </summary>
        public Walk(int width, int height, GameLanguage language)
        {
            ServiceStatics.Reset(dataDir);
            ServiceStatics.SeedRecord(0, 4, 4, 0);
            ServiceStatics.NoGiftWaiting();
            ServiceStatics.HelpSeen();
            host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
            SceneSteps.Boot(host);
            I18N.Instance.SetLanguage(language);
            host.StepSeconds(2f);
        }

        /// <summary>
        /// Loads a scene and checks it twice over its life: here while loading, and later by the
        /// caller, once it has arrived and its entry animations have had 1.5 seconds to end.
        /// </summary>
        public void Open(string scene)
        {
            BtnManager.LoadSceneByName(scene);
            // The new scene shows under the loading screen while its buttons still slide in.
            host.StepFrames(3);
            Check("loading " + scene, rows: false);
            SceneSteps.WaitForScene(host, scene, 8f);
            host.StepSeconds(1.5f);
        }

        /// <summary>
        /// Searches all root objects of the active scene and takes the first match by name; no
        /// match throws, which fails the test.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>()).First(c => c.GameObject.Name == name);

        /// <param name="ground">The level's ground lies under every corner and edge of the window and some way past them.</param>
        /// <param name="board">The pieces of the board in play are clear of the interface.</param>
        /// <param name="figures">The character models are clear of the interface.</param>
        /// <param name="background">The scene's page background fills the window.</param>
        /// <param name="rows">Rows of buttons are centred: not while they slide into place.</param>
        public void Check(string screen, bool ground = false, bool board = false, bool figures = false, bool background = false, bool rows = true)
        {
            // The snapshot is taken anew for each check, so the host must already have been
            // stepped to the state to be judged.
            var shown = new OnScreen(host, screen);
            var camera = Camera.Main!;
            var models = new List<Shown>();
            // Models behind a full cover are left out, since the interface is then meant to hide
            // them; the interface itself is still checked with an empty list.
            if (board && !shown.ModelsCovered) models.AddRange(OnScreen.Models(GamePacker.instance!.tileRoot!, camera));
            if (figures && !shown.ModelsCovered)
            {
                var sticks = StickSceneController.instance!;
                models.AddRange(OnScreen.Models(sticks.previewHolder!.Transform, camera, _ => "preview"));
                // All parts of the preview share one name. Thumbnails are named by the identity of
                // their nearest RectTransform, so the parts of one thumbnail group together and
                // two thumbnails stay distinct.
                models.AddRange(OnScreen.Models(sticks.stickPanel!.content!.Transform, camera, r => "thumbnail " + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r.Transform.GetComponentInParent<RectTransform>()!)));
            }
            shown.NothingCovered(models);
            shown.DimmersCoverTheWindow();
            shown.PlatesUnderTextAreOpaque();
            if (rows) shown.RowsCentred();
            if (ground) GroundUnderTheWindow(shown, camera);
            if (background)
            {
                // The background is taken from the level scene's controller, so this flag suits
                // only checks made in that scene.
                var page = ((RectTransform)LevelSceneController.instance!.pageBackground!.Transform).GetScreenRect();
                Assert.True(LayoutAssert.Within(shown.Window, page), $"{shown.Context}: the page background covers only {page}");
            }
        }

        /// <summary>
        /// Casts a ray through eight points around the window, its corners and edge middles pushed
        /// outwards, and requires each to land within the ground's bounds.
        /// </summary>
        void GroundUnderTheWindow(OnScreen shown, Camera camera)
        {
            var ground = PlayerController.instance!.groundObject!.GetComponent<Renderer>()!.Bounds;
            var top = ground.Center.Y + ground.Extents.Y;
            // Past every edge by a quarter of the window, so a level laid out to one side or a
            // drag of the camera still finds ground there.
            var w = host.ScreenWidth;
            var h = host.ScreenHeight;
            // For a 1280x800 window this gives x from -320 to 1600 and y from -200 to 1000.
            var (x0, x1, y0, y1) = (-0.25f * w, 1.25f * w, -0.25f * h, 1.25f * h);
            foreach (var pixel in new Vector2[] { new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1), new(w / 2f, y0), new(w / 2f, y1), new(x0, h / 2f), new(x1, h / 2f) })
            {
                var ray = camera.ScreenPointToRay(pixel);
                // A ray that is level or rising never meets the ground; failing here also keeps
                // the division below from using zero.
                Assert.True(ray.Direction.Y < 0f, $"{shown.Context}: the sky shows at pixel {pixel}");
                // Follows the ray down to the height of the ground's top. From height 10 with a
                // downward slope of -0.5 and the top at 0, the factor is 20.
                var hit = ray.Origin + ray.Direction * ((top - ray.Origin.Y) / ray.Direction.Y);
                // Extents are half sizes, so the distance from the centre is compared with them on
                // each axis.
                Assert.True(MathF.Abs(hit.X - ground.Center.X) <= ground.Extents.X && MathF.Abs(hit.Z - ground.Center.Z) <= ground.Extents.Z,
                    $"{shown.Context}: the ground stops before pixel {pixel} (it would lie at {hit})");
            }
        }

        public void Dispose()
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
