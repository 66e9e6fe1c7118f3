/*
 * Tests panning by feeding pointer events into a running scene and reading where the main camera
 * goes. OpenGround first finds a spot where a press lands on no dot or interface element, then
 * Drag presses there, moves and releases, and gives the camera's travel. Both step frames as they
 * go, so game time passes during them, which matters where a test depends on a delay.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotCameraTests
{
    /// <summary>A screen point over neither a dot nor an interface element, where a press starts a drag.</summary>
    static Vector2 OpenGround(SpinDotScene scene)
    {
        // Scans the middle of the window in steps of 5 percent and takes the first point that
        // passes.
        for (var fy = 0.3f; fy <= 0.7f; fy += 0.05f)
            for (var fx = 0.2f; fx <= 0.8f; fx += 0.05f)
            {
                var p = new Vector2(Screen.Width * fx, Screen.Height * fy);
                // The pointer is moved and a frame run before asking, so that the interface check
                // answers for this point.
                scene.host.Input.PointerMove(p);
                scene.host.Step();
                if (GlobalHelper.IsPointerOverUI()) continue;
                if (Physics.Raycast(Camera.Main!.ScreenPointToRay(p), out var hit) && hit.GameObject.Name.Contains("Block_", StringComparison.Ordinal)) continue;
                return p;
            }
        Assert.Fail("no open ground on the screen");
        return default;
    }

    /// <summary>Presses at <paramref name="from"/>, then moves by <paramref name="steps"/> pixel deltas, one a frame; answers the camera's travel.</summary>
    static Vector3 Drag(SpinDotScene scene, Vector2 from, params Vector2[] steps)
    {
        var camera = Camera.Main!.Transform;
        scene.host.Input.PointerDown(from);
        scene.host.Step();
        // Measured after the press frame and, below, before the release, so the travel comes from
        // the moves alone.
        var before = camera.Position;
        var at = from;
        foreach (var step in steps)
        {
            at += step;
            scene.host.Input.PointerMove(at);
            scene.host.Step();
        }
        var travel = camera.Position - before;
        scene.host.Input.PointerUp();
        scene.host.Step();
        return travel;
    }

    [Fact]
    public void A_drag_pans_past_the_dead_zone_and_keeps_panning_with_small_moves()
    {
        using var scene = new SpinDotScene(7);
        var ground = OpenGround(scene);
        var speed = scene.Player.dragSpeed;

        // Moves of 2 and 3 pixels stay inside the dead zone, so the camera must not move at all.
        Assert.Equal(Vector3.Zero, Drag(scene, ground, new Vector2(2f, 0f), new Vector2(0f, 3f)));
        Assert.False(scene.Dot.blockRestart);

        // The first 5 pixels pass the dead zone and count in full, and the small moves after them
        // count too: 5 + 1 + 1 = 7 across, 0 + 2 + 0 = 2 up. Up on the screen is Z in the world.
        var travel = Drag(scene, ground, new Vector2(5f, 0f), new Vector2(1f, 2f), new Vector2(1f, 0f));
        Assert.Equal(7f * InputState.MouseAxisFactor * speed, travel.X, 3);
        Assert.Equal(0f, travel.Y, 3);
        Assert.Equal(2f * InputState.MouseAxisFactor * speed, travel.Z, 3);
        Assert.False(scene.Dot.blockRestart, "releasing the button ends the drag");
    }

    [Theory]
    [InlineData(1280, 800, 1f, 0f)]
    [InlineData(1280, 800, 0f, 1f)]
    [InlineData(720, 1280, 1f, 0f)]
    [InlineData(2400, 800, 0f, 1f)]
    public void A_drag_moves_the_board_about_as_far_as_the_pointer(int width, int height, float dx, float dy)
    {
        using var scene = new SpinDotScene(7, width: width, height: height);
        var ground = OpenGround(scene);
        // The dot stays still in the world, so its shift on the screen measures the pan in pixels.
        var dot = scene.Dot.tiles[0].Transform.Position;
        var before = Camera.Main!.WorldToScreenPoint(dot);
        var step = new Vector2(dx, dy) * 20f;
        Drag(scene, ground, step, step, step, step, step);
        var moved = new Vector2(Camera.Main.WorldToScreenPoint(dot).X - before.X, Camera.Main.WorldToScreenPoint(dot).Y - before.Y);

        // Five moves of 20 pixels make 100, and the board may differ from that by a tenth.
        Assert.InRange(moved.Length(), 90f, 110f);
    }

    [Fact]
    public void A_tap_on_a_dot_locks_panning_for_two_seconds()
    {
        using var scene = new SpinDotScene(7);
        // Found before the tap, because the search spends frames that would use up part of the two
        // seconds.
        var ground = OpenGround(scene);
        scene.Click(scene.Dot.solutionSteps[0]);
        Assert.NotEqual(0, scene.Dot.boardState);

        // These moves are longer than the 5 pixels that start a pan elsewhere, so only the lock
        // can hold the camera.
        Assert.Equal(Vector3.Zero, Drag(scene, ground, new Vector2(8f, 0f), new Vector2(8f, 0f)));
        scene.host.StepSeconds(2.1f);
        Assert.NotEqual(Vector3.Zero, Drag(scene, ground, new Vector2(8f, 0f), new Vector2(8f, 0f)));
    }

    [Fact]
    public void The_help_pointer_stays_over_its_dot_while_the_camera_pans()
    {
        using var scene = new SpinDotScene(3);
        var dot = scene.Dot;
        dot.OnMenuCommand("Hint");
        var ground = OpenGround(scene);

        // Makes sure the camera did pan; otherwise the pointer's place would prove nothing.
        Assert.NotEqual(Vector3.Zero, Drag(scene, ground, new Vector2(0f, 8f), new Vector2(0f, 8f)));

        var target = dot.tiles[dot.helpTarget].Transform.Position;
        Assert.True(dot.helpPointer!.GameObject.ActiveInHierarchy);
        // The pointer hovers half a unit above its dot in world space.
        Assert.True(Vector3.Distance(target + new Vector3(0f, 0.5f, 0f), dot.helpPointer.Position) < 1e-3f);
    }
}
