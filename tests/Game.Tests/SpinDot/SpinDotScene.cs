using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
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
        MainSceneFixture.ResetStatics();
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

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
