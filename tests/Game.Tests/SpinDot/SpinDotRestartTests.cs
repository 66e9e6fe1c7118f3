/*
 * Checks the restart command against three disturbances: a pointer that slips while pressing, a
 * board being dragged, and a turn in progress. The first goes through real pointer input on
 * RestartButton, the others call OnMenuCommand directly. Phase 2 stands for a running attempt
 * throughout, and boardState 0 for a board ready for taps.
 */
using System.Numerics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotRestartTests
{
    [Fact]
    public void A_press_on_restart_that_slips_a_few_pixels_restarts_and_never_pans()
    {
        using var scene = new SpinDotScene(6);
        var camera = Camera.Main!.Transform.Position;
        var button = MainScreen.Button(2, "RestartButton");
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

        scene.host.Input.PointerDown(centre);
        scene.host.Step();
        // Offsets are from the button's centre, so the pointer ends about 14 pixels away, with a
        // frame after each move to let a pan begin.
        scene.host.Input.PointerMove(centre + new Vector2(6f, 4f));
        scene.host.Step();
        scene.host.Input.PointerMove(centre + new Vector2(12f, 8f));
        scene.host.Step();
        scene.host.Input.PointerUp();
        scene.host.Step();

        Assert.Equal(camera, Camera.Main.Transform.Position);
        Assert.Equal(2, MainController.phase);
        scene.StepUntil(() => scene.Dot.boardState == 0, 5f);
        Assert.Equal(2, MainController.phase);
    }

    [Fact]
    public void A_restart_while_the_board_is_dragged_leaves_the_attempt_running()
    {
        using var scene = new SpinDotScene(6);
        var dot = scene.Dot;
        var board = dot.tileRoot;
        // Set by hand in place of an actual drag.
        dot.blockRestart = true;

        scene.Player.OnMenuCommand("Restart");
        scene.host.StepSeconds(2.5f);

        Assert.Equal(2, MainController.phase);
        Assert.Equal(0, dot.boardState);
        // A restart would have built a new board root, so the same object shows that none took
        // place.
        Assert.Same(board, dot.tileRoot);
    }

    [Fact]
    public void A_restart_during_a_turn_stops_the_turn_so_nothing_of_it_is_saved()
    {
        using var scene = new SpinDotScene(6);
        scene.Click(scene.Dot.solutionSteps[0]);
        scene.host.StepSeconds(0.5f);

        scene.Player.OnMenuCommand("Restart");
        // Longer than the turn would still have needed, so a turn left running would have ended
        // and written the file by now.
        scene.host.StepSeconds(3f);

        Assert.Equal("", File.ReadAllText(scene.ProgressPath));
        Assert.Equal(0, scene.Dot.boardState);
        foreach (var t in scene.Dot.tiles) Assert.Equal(t.startCell, t.gridCell);
    }
}
