using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The game's real main scene drawn by the shared window, on a fresh data folder at a chosen level, and the steps the screen tests take in it.</summary>
static class MainSceneOnScreen
{
    /// <summary>Where the frames kept for a look by eye go.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "spindots-shots");

    /// <param name="unattached">A window size to run at without drawing, for checks that measure rather than look; null to draw in the shared window.</param>
    /// <param name="before">Runs on the fresh launch before anything is stored: what the test sets for the run.</param>
    public static MainSceneRun Launch(WindowFixture fixture, int level, (int Width, int Height)? unattached = null, Action? before = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-shot-data-" + Guid.NewGuid().ToString("N"));
        LaunchState.Reset();
        before?.Invoke();
        DataFolder.Current = new DataFolder(dataDir);
        GlobalHelper.levelFilePath = DataFolder.Current.Resolve("/" + GlobalHelper.LevelFileName)!;
        GlobalGameHelper.levelHashSalt = BootSceneBuilder.LevelHashSalt;
        GlobalHelper.WriteLevelRecord(0, level, level, 0, 1);
        Settings.SetInt(VipController.LastVipGiftTimeKey, GlobalHelper.UnixSeconds());
        Settings.SetInt(VipController.LastFreeGiftTimeKey, Clock.LocalNow.DayOfYear);
        Settings.SetFloat(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId, 1f);

        var host = new HeadlessHost();
        if (unattached is { } size)
        {
            host.ScreenWidth = size.Width;
            host.ScreenHeight = size.Height;
        }
        else fixture.Window.Attach(host);
        GameContent.Boot(host);
        WaitForScene(host, SceneNames.Main);
        return new MainSceneRun(host, dataDir);
    }

    /// <summary>Steps until <paramref name="scene"/> is open with the loading screen gone.</summary>
    public static void WaitForScene(HeadlessHost host, string scene)
    {
        for (var i = 0; i < 600 && !(SceneManager.ActiveSceneName == scene && LoadSceneManager.instance is { CurrentLoad: null }); i++) host.Step();
    }

    /// <summary>Steps until the spin-dot board is built and waits for a tap.</summary>
    public static GameSpinDot WaitForBoard(HeadlessHost host)
    {
        for (var i = 0; i < 600 && GamePacker.instance is not GameSpinDot { boardState: 0 }; i++) host.Step();
        return Assert.IsType<GameSpinDot>(GamePacker.instance);
    }

    /// <summary>A press and a release on <paramref name="dot"/> where the camera shows it.</summary>
    public static void Tap(HeadlessHost host, TileData dot)
    {
        var screen = Camera.Main!.WorldToScreenPoint(dot.Transform.Position);
        host.Input.PointerDown(new Vector2(screen.X, screen.Y));
        host.Step();
        host.Input.PointerUp();
    }

    /// <summary>A press and a release in the middle of <paramref name="target"/>, a frame each, as a player's tap on a button.</summary>
    public static void Press(HeadlessHost host, Transform target)
    {
        var box = ((RectTransform)target).GetScreenRect();
        host.Input.PointerDown(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f));
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>Taps the recorded solution until the level is won, then waits for the result screen to settle.</summary>
    public static void PlayToResult(HeadlessHost host, GameSpinDot dot)
    {
        foreach (var step in dot.solutionSteps.ToArray())
        {
            if (PlayerController.instance!.levelSucceeded != 0) break;
            Tap(host, dot.tiles[step]);
            host.StepSeconds(1.3f);
        }
        for (var i = 0; i < 600 && MainController.lastState != MainController.RESULT; i++) host.Step();
        host.StepSeconds(2.5f);
    }

    /// <summary>The buttons of <paramref name="list"/> wholly inside its frame: the pages beside the one in view exist too, clipped away.</summary>
    public static Button[] ButtonsInView(PagedList list)
    {
        var frame = ((RectTransform)list.viewRoot!.Transform).GetScreenRect();
        return list.content!.Transform.GetComponentsInChildren<Button>()
            .Where(b => ((RectTransform)b.Transform).GetScreenRect() is var box && box.Y >= frame.Y && box.YMax <= frame.YMax).ToArray();
    }

    public static string Keep(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        return Path.Combine(ShotFolder, name);
    }
}
