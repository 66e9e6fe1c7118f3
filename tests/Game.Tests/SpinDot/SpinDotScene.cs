using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>
/// The real main scene on a headless host with in-memory settings and a temporary data folder,
/// started at a chosen level and stepped until the board takes taps.
/// </summary>
public sealed class SpinDotScene : IDisposable
{
    public readonly HeadlessHost host = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-spin-tests-" + Guid.NewGuid().ToString("N"));

    public SpinDotScene(int level = 1, int world = 0)
    {
        ResetStatics();
        ServiceStatics.Reset(dataDir);
        Settings.SetInt("World", world);
        ServiceStatics.SeedRecord(world, level, level, 0);
        GameContent.Register(host);
        host.Scenes.LoadNow("MainScene");
        MainScreen.PressPlay(host);
        StepUntil(() => GamePacker.instance is GameSpinDot { boardState: 0 }, 5f);
    }

    public GameSpinDot Dot => (GameSpinDot)GamePacker.instance!;

    public PlayerController Player => PlayerController.instance!;

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds)
    {
        var end = host.Clock.Elapsed + seconds;
        while (!done())
        {
            Assert.True(host.Clock.Elapsed < end, "The scene did not get there in time.");
            host.Step();
        }
    }

    /// <summary>Presses and releases the pointer over dot <paramref name="index"/> where the main camera shows it.</summary>
    public void Click(int index)
    {
        var screen = Camera.Main!.WorldToScreenPoint(Dot.tiles[index].Transform.Position);
        host.Input.PointerDown(new Vector2(screen.X, screen.Y));
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>Clicks dot <paramref name="index"/> and steps through the whole turn.</summary>
    public void Turn(int index)
    {
        Click(index);
        host.StepSeconds(1.3f);
    }

    static void ResetStatics()
    {
        SettingsStore.Current = SettingsStore.InMemory();
        GlobalHelper.ResetCoinCache();
        GamePacker.instance = null;
        GamePacker.pendingHelpWorld = -1;
        PlayerController.instance = null;
        PlayerController.targetScore = PlayerController.level = PlayerController.maxLevel = 0;
        PlayerController.worldIndex = PlayerController.frontierTries = PlayerController.worldMax = 0;
        MainController.instance = null;
        MainController.phase = 0;
        MainController.inputReady = 1;
        MainController.lastState = 0;
        MainController.pendingCoinPoints = 0;
        ScoreManager.instance = null;
        ScoreManager.onScoreChanged = _ => { };
        SoundManager.instance = null;
        VipController.instance = null;
        GlobalGameHelper.instance = null;
        ZorbyGlobalConfig.instance = null;
        PlayerP2PNet.matchClock = 0;
        PlayerP2PNet.wonMatch = 0;
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
