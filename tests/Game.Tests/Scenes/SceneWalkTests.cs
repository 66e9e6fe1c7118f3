/*
 * Plays one continuous session through a headless host, where the game's services, scene manager
 * and controller singletons are static state shared by every step. The constructor resets and
 * seeds that state before booting, and the single test then moves from scene to scene, each stage
 * relying on the level, coins and character left by the one before. Button presses go through one
 * helper that proves the button can be reached before sending pointer events. Waiting is done by
 * stepping the host, so game time advances only when a step is asked for.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// The game played through its scenes with the pointer only, pressing buttons a player can see
/// and press: worlds and levels, characters, the store and the information page, and back.
/// </summary>
public sealed class SceneWalkTests : IDisposable
{
    readonly HeadlessHost host;
    /// <summary>
    /// The random part gives each test instance its own data directory, so records left by another
    /// run cannot be read back.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-walk-tests-" + Guid.NewGuid().ToString("N"));

    public SceneWalkTests()
    {
        // The reset comes first because the seeded record has to land in the fresh data directory,
        // and both must be in place before the boot reads them.
        ServiceStatics.Reset(dataDir);
        ServiceStatics.NoGiftWaiting();
        ServiceStatics.SeedRecord(0, 3, 9, 0);
        host = new HeadlessHost();
        SceneSteps.Boot(host);
    }

    public void Dispose()
    {
        // A directory that is missing or still in use raises an IOException, which is swallowed so
        // that cleanup cannot fail a test that passed.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Presses the shown, enabled button at <paramref name="path"/> under the root object named <paramref name="root"/>.</summary>
    void Press(string root, string path)
    {
        var found = SceneManager.Current.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == root)?.Transform.Find(path);
        Assert.True(found is not null, $"no '{root}/{path}' in {SceneManager.ActiveSceneName}");
        Press(found!.GameObject.GetComponent<Button>()!);
    }

    /// <summary>
    /// Sends a real pointer press to the middle of the button, after checking that it is
    /// interactable, lies wholly inside the window and is the topmost thing there.
    /// </summary>
    void Press(Button button)
    {
        Assert.True(button.IsInteractable(), $"'{button.GameObject.Name}' cannot be pressed");
        var box = ((RectTransform)button.Transform).GetScreenRect();
        Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= host.ScreenWidth && box.YMax <= host.ScreenHeight, $"'{button.GameObject.Name}' is off screen");
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // The hit may be a label or icon inside the button, so any descendant counts; hitting
        // nothing gives null and fails as covered.
        Assert.True(host.Ui.HitTest(centre)?.Transform.IsChildOf(button.Transform) ?? false, $"'{button.GameObject.Name}' is covered");
        host.Input.PointerDown(centre);
        // Down and up are given a frame each, so the interface sees two separate events.
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    void WaitFor(string scene) => SceneSteps.WaitForScene(host, scene);

    void Home(string path) => Press("Canvas", "Home/" + path);

    [Fact]
    public void A_player_picks_a_level_buys_and_chooses_a_character_and_visits_every_scene()
    {
        // Worlds and levels: open world 0, play level 7.
        Home("WorldsButton");
        WaitFor(SceneNames.Level);
        host.StepFrames(4);
        var levels = LevelSceneController.instance!;
        Press(levels.panels[0]!.content!.GetComponentsInChildren<Button>().First(b => b.GetComponent<BtnManager>()!.actionParam == 0));
        host.StepSeconds(0.7f);
        Assert.Equal("00-003", levels.levelTitle!.Content);
        Press(levels.panels[1]!.content!.GetComponentsInChildren<Button>().First(b => b.GetComponent<BtnManager>()!.actionParam == 7));
        WaitFor(SceneNames.Main);
        // The seeded record was 3, 9, 0; choosing level 7 replaces only the first number.
        Assert.Equal(new[] { 7, 9, 0 }, GlobalHelper.ReadLevelRecord(0));
        Home("PlayButton");
        SceneSteps.StepUntil(host, () => GamePacker.instance is { boardState: 0 } && MainController.phase > 0, 5f);
        Assert.Equal(7, PlayerController.level);

        // Characters: too few coins, then enough; choose the bought one.
        Press("Canvas", "PlayControls/RestartButton");
        MainController.instance!.ShowState(MainController.HOME);
        host.StepFrames(2);
        Home("CharactersButton");
        WaitFor(SceneNames.Stick);
        host.StepFrames(4);
        var sticks = StickSceneController.instance!;
        Drag(sticks, -3);
        var shown = sticks.GetShownStick();
        Assert.True(shown >= 1, $"the drag showed character {shown}");
        // The price is read from the game, so the sums hold for whichever character the drag
        // reached.
        var price = StickSceneController.GetStickPrice(shown);
        Press(sticks.stateButtons[StickSceneController.BuyState]!);
        Assert.True(sticks.coinsPopup!.ActiveSelf);
        Press("Canvas", "CoinsPopup/Page0/CloseButton");
        GlobalHelper.AddCoins(price + 5);
        Press(sticks.stateButtons[StickSceneController.BuyState]!);
        // The balance was zero, so after adding the price plus 5 and paying the price, exactly 5
        // remain.
        Assert.Equal(5, GlobalHelper.GetCoins());
        // The commas on both sides keep character 1 from matching inside 12.
        Assert.Contains("," + shown + ",", Settings.GetString("StickUnlocked"));
        host.StepSeconds(0.6f);
        Press(sticks.stateButtons[StickSceneController.ChooseState]!);
        WaitFor(SceneNames.Main);
        Assert.Equal(shown, Settings.GetInt("StickId", 0));
        Assert.Equal("0005", MainController.instance!.coinLabel!.Content.PadLeft(4, '0'));

        // The board shows the chosen character.
        Home("PlayButton");
        SceneSteps.StepUntil(host, () => GamePacker.instance is { boardState: 0 } && MainController.phase > 0, 5f);
        host.Step();
        Assert.Equal(shown, PlayerController.instance!.stickId);
        Assert.Equal(shown, PlayerController.instance.playerStick!.GetComponent<SpinDots.Game.Content.Scenes.StickOutfit>()!.shownStick);

        // The store and the information page, and back each time.
        Press("Canvas", "PlayControls/RestartButton");
        MainController.instance!.ShowState(MainController.HOME);
        host.StepFrames(2);
        foreach (var (button, scene) in new[] { ("StoreButton", SceneNames.Store), ("InfoButton", SceneNames.Intro) })
        {
            Home(button);
            WaitFor(scene);
            host.StepFrames(2);
            // The way back is found by its target scene, since the two scenes need not name or
            // place that button alike.
            var back = SceneManager.Current.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<BtnManager>())
                .First(b => b.targetScene == (int)TargetScene.Main && b.GetComponent<Button>()!.IsInteractable());
            Press(back.GetComponent<Button>()!);
            WaitFor(SceneNames.Main);
            host.StepFrames(2);
        }
        Assert.Equal(new[] { 7, 9, 0 }, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(5, GlobalHelper.GetCoins());
    }

    /// <summary>Drags the character strip by <paramref name="pages"/> page widths and waits for the glide to settle.</summary>
    void Drag(StickSceneController sticks, int pages)
    {
        var strip = (RectTransform)sticks.stickPanel!.viewRoot!.Transform;
        var box = strip.GetScreenRect();
        var from = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // Page width is in layout units and the scale factor turns it into pixels. With -3 pages,
        // each of the six moves goes half a page to the left.
        var step = pages * sticks.stickPanel.pageWidth * UiSpace.ScaleFactor / 6f;
        host.Input.PointerDown(from);
        host.Step();
        for (var i = 1; i <= 6; i++)
        {
            host.Input.PointerMove(from + new Vector2(step * i, 0f));
            host.Step();
        }
        host.Input.PointerUp();
        // Released with speed, the strip glides on; the shown character is settled only once the
        // inertia has run out.
        SceneSteps.StepUntil(host, () => sticks.stickPanel.inertia <= 0f, 5f);
        host.StepFrames(2);
    }
}
