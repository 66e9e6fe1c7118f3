using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Tests;

/// <summary>Driving a headless scene the way a player would: waiting for it, and tapping what the camera shows.</summary>
public static class SceneSteps
{
    /// <summary>A whole spin: its wait before the turn, the turn itself and a little margin.</summary>
    public const float TurnSeconds = 1.3f;

    /// <summary>
    /// Starts the game as a run does, from the boot scene, and steps until the main scene is
    /// open, the loading screen has gone and the level kind the scene creates at its start is bound.
    /// </summary>
    public static void Boot(HeadlessHost host)
    {
        GameContent.Boot(host);
        StepUntil(host, () => SceneManager.ActiveSceneName == SceneNames.Main && LoadSceneManager.instance is { CurrentLoad: null } && GamePacker.instance is not null, 5f);
    }

    /// <summary>Steps until scene <paramref name="scene"/> is open and the loading screen has gone.</summary>
    public static void WaitForScene(HeadlessHost host, string scene, float seconds = 5f) =>
        StepUntil(host, () => SceneManager.ActiveSceneName == scene && LoadSceneManager.instance is { CurrentLoad: null }, seconds);

    /// <summary>Steps until the spin-dot board of the attempt is built and takes taps.</summary>
    public static void WaitForBoard(HeadlessHost host, float seconds = 5f) =>
        StepUntil(host, () => GamePacker.instance is GameSpinDot { boardState: 0 } && MainController.phase > 0, seconds);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> done, float seconds)
    {
        var end = host.Clock.Elapsed + seconds;
        while (!done())
        {
            Assert.True(host.Clock.Elapsed < end, "The scene did not get there in time.");
            host.Step();
        }
    }

    /// <summary>
    /// Presses and releases the pointer over <paramref name="target"/> where the main camera shows
    /// it: at the centre of its tap sphere when it has one, which the root, at the model's foot, is not.
    /// </summary>
    public static void Click(HeadlessHost host, Transform target)
    {
        var sphere = target.GameObject.GetComponent<SphereCollider>();
        var aim = sphere is null ? target.Position : target.TransformPoint(sphere.Center);
        var screen = Camera.Main!.WorldToScreenPoint(aim);
        host.Input.PointerDown(new Vector2(screen.X, screen.Y));
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>Taps a dot and steps through the whole turn.</summary>
    public static void Turn(HeadlessHost host, Transform dot)
    {
        Click(host, dot);
        host.StepSeconds(TurnSeconds);
    }
}
