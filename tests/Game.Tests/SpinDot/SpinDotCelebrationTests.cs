/*
 * Checks the timeline of the celebration after a win, on an ordinary level and on the last one of
 * a world. WonBoard plays the solution up to the frame of the win and records the time, the
 * player's place and the objects that appeared. The tests then call At with seconds since the win
 * and check poses, places and scales at that moment. Time only runs forward, so the moments in a
 * test must rise. Many lie just before or after a change, to pin when it happens.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotCelebrationTests
{
    /// <summary>
    /// Tolerance for positions and scales, in units.
    /// </summary>
    const float near = 1e-3f;

    /// <summary>A level played by its solution up to the frame of the win, with what that frame added to the board.</summary>
    sealed class WonBoard : IDisposable
    {
        public readonly SpinDotScene scene;
        public readonly float wonAt;
        public readonly Transform root;
        public readonly List<Transform> added;
        public readonly Vector3 playerAtWin;

        public WonBoard(int level)
        {
            scene = new SpinDotScene(level);
            var steps = scene.Dot.solutionSteps.ToArray();
            // The last step is left out and clicked below, because Turn plays a turn to its end
            // and would run past the frame of the win.
            for (var s = 0; s < steps.Length - 1; s++) scene.Turn(steps[s]);
            Assert.Equal(0, scene.Player.levelSucceeded);
            root = scene.Dot.tileRoot!;
            // Taken before the last click; whatever is under the root at the win but not in this
            // list was added by the winning turn.
            var before = Children(root);
            // Kept because the captive's walk is later measured against this place.
            playerAtWin = Dot.playerAnimator!.Transform.Position;
            scene.Click(steps[^1]);
            scene.StepUntil(() => scene.Player.levelSucceeded == 1, 2f);
            wonAt = scene.host.Clock.Elapsed;
            added = Children(root).Except(before).ToList();
        }

        /// <summary>
        /// Reads the scene's dot game at each use, so its map is the new level's once that has
        /// started.
        /// </summary>
        public GameSpinDot Dot => scene.Dot;

        /// <summary>Steps until <paramref name="seconds"/> have passed since the win.</summary>
        public void At(float seconds)
        {
            while (scene.host.Clock.Elapsed < wonAt + seconds) scene.host.Step();
        }

        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// A copy of the direct children, which later additions to the transform do not change.
    /// </summary>
    static List<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild).ToList();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < near, $"expected {expected}, got {actual}");

    [Fact]
    public void The_win_frame_breaks_the_rings_bursts_every_dot_and_starts_the_house_and_the_cage()
    {
        using var won = new WonBoard(4);
        var dot = won.Dot;

        var bursts = won.added.Where(t => t.GetComponent<ParticleEffect>() is not null).ToList();
        Assert.Equal(dot.tiles.Count, bursts.Count);
        foreach (var t in dot.tiles)
        {
            // Dots and bursts share a parent, so their local positions can be compared directly.
            // Height is left out of the match.
            Assert.Same(won.root, t.Transform.Parent);
            var at = t.Transform.LocalPosition;
            // Gives null when no burst is at the dot and throws when two are, so each dot must
            // have exactly one.
            var burst = bursts.SingleOrDefault(b => MathF.Abs(b.LocalPosition.X - at.X) < near && MathF.Abs(b.LocalPosition.Z - at.Z) < near);
            Assert.NotNull(burst);
            Assert.Equal(t.renderer!.SharedMaterial!.Color, burst.GetComponent<ParticleEffect>()!.StartColor);

            var cell = dot.GetCell(t.gridCell, false)!;
            Assert.False(cell.decoration!.ActiveSelf);
            // The whole ring is hidden and a broken one takes its place under the same cell, in
            // pieces that share the ring's material.
            var broken = cell.Transform.GetChild(0).GetComponentInChildren<MapManager>();
            Assert.NotNull(broken);
            Assert.NotEmpty(broken.parts);
            // The ring is inactive by now, so the search has to include inactive objects.
            var ringMaterial = cell.decoration.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial;
            Assert.All(broken.parts, p => Assert.Same(ringMaterial, p!.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial));
        }

        // The house is the one added object that is neither a burst nor a dot.
        var house = Assert.Single(won.added, t => t.GetComponent<ParticleEffect>() is null && t.GetComponent<TileData>() is null);
        var p = won.root.InverseTransformPoint(dot.playerAnimator!.Transform.Position);
        Assert.Equal(p.X, house.LocalPosition.X, 3);
        Assert.Equal(p.Z, house.LocalPosition.Z, 3);
        // Dividing by the root's scale keeps the depth at 6 units on boards of any size: at scale
        // 0.5 the local height is -12.
        Assert.Equal(-6f / won.root.LocalScale.X, house.LocalPosition.Y, 3);
        Near(dot.cage!.LocalScale * 2f, house.LocalScale);
        Assert.Equal("Idle_Wave", dot.playerAnimator.CurrentStateName);
        Assert.Equal("Idle_Dance", dot.captiveAnimator!.CurrentStateName);

        // The map's parts from the fourth on are the flowers that grow.
        var flowers = dot.map!.parts.Skip(3).ToList();
        Assert.NotEmpty(flowers);

        // The house still waits at 0.45 s, is on its way but below ground at 1.05 s, when the cage
        // has sunk to -3, and stands at ground level by 3.55 s.
        won.At(0.45f);
        Assert.Equal(-6f / won.root.LocalScale.X, house.LocalPosition.Y, 3);
        won.At(1.05f);
        Assert.Equal(-3f, dot.cage.LocalPosition.Y, 3);
        Assert.True(house.LocalPosition.Y < 0f);
        won.At(3.55f);
        Assert.Equal(0f, house.LocalPosition.Y, 3);
        Assert.All(flowers, f => Near(new Vector3(2f), f!.LocalScale));
    }

    [Fact]
    public void The_captive_turns_walks_to_the_player_and_a_flower_grows_where_the_cage_stood()
    {
        using var won = new WonBoard(4);
        var dot = won.Dot;
        var captive = dot.captiveAnimator!;
        // Read at the win, while the captive still stands in the cage; the flower must appear here
        // after it has left.
        var cageSpot = captive.Transform.LocalPosition;
        var parent = captive.Transform.Parent!;

        // The turn, the walk and the flower's holder all begin between 1.2 and 1.55 s.
        won.At(1.2f);
        Assert.Equal("Idle_Dance", captive.CurrentStateName);
        Assert.DoesNotContain(Children(parent), t => t.Name == GameSpinDot.FlowerHolderName);

        won.At(1.55f);
        var toPlayer = won.playerAtWin - captive.Transform.Position;
        // Flattened, so a difference in height does not count as facing away. A product above 0.99
        // allows about 8 degrees.
        toPlayer.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toPlayer), captive.Transform.Forward) > 0.99f, "the captive does not face the player");
        Assert.Equal("Walk", captive.CurrentStateName);
        var holder = Assert.Single(Children(parent), t => t.Name == GameSpinDot.FlowerHolderName);
        Near(cageSpot, holder.LocalPosition);
        Assert.Equal(1, holder.ChildCount);

        // The holder exists since 1.55 s but keeps scale zero until at least 2.45 s, and has grown
        // to 3 by 7.55 s.
        won.At(2.45f);
        Near(Vector3.Zero, holder.LocalScale);
        won.At(7.55f);
        Near(new Vector3(3f), holder.LocalScale);

        won.At(9.55f);
        // With no next level started, the phase is not above 0 and the player takes its win pose.
        Assert.True(MainController.phase <= 0);
        Assert.Equal("Idle_Win", dot.playerAnimator!.CurrentStateName);

        won.At(14.05f);
        Assert.Equal("Idle_Dance", captive.CurrentStateName);
        // The captive ends one unit to the player's left along X, turned the same way.
        won.At(16.6f);
        Near(won.playerAtWin - Vector3.UnitX, captive.Transform.Position);
        Near(dot.playerAnimator.Transform.LocalEulerAngles, captive.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_next_level_goes_on_while_the_old_board_celebrates_and_keeps_the_player_from_its_win_pose()
    {
        using var won = new WonBoard(4);
        var scene = won.scene;
        // Held now, because the next level replaces the map.
        var oldMap = won.Dot.map;
        scene.StepUntil(() => MainController.lastState == MainController.RESULT && MainController.inputReady == 1, 5f);
        MainScreen.Press(scene.host, MainScreen.Button(4, "NextButton"));
        scene.StepUntil(() => PlayerController.level == 5 && scene.Dot.boardState == 0, 10f);
        Assert.NotSame(oldMap, scene.Dot.map);

        // Past the 9.55 s at which the win pose shows when nobody goes on; here the phase is above
        // 0 and the pose must not come.
        won.At(10f);
        Assert.True(MainController.phase > 0);
        Assert.NotEqual("Idle_Win", scene.Dot.playerAnimator!.CurrentStateName);
        Assert.Equal(0, scene.Dot.boardState);
    }

    [Fact]
    public void The_end_event_level_runs_the_player_to_the_scenery_without_a_captive_walk()
    {
        using var won = new WonBoard(GlobalGameHelper.levelsPerWorld);
        var dot = won.Dot;
        var endEvent = dot.map!.endEventObject!;
        var captive = dot.captiveAnimator!;
        var player = dot.playerAnimator!;
        // The scenery must start off the ground, or reaching height 0 below would prove nothing.
        Assert.NotEqual(0f, endEvent.Transform.LocalPosition.Y);

        won.At(0.6f);
        Assert.Equal("Run", player.CurrentStateName);
        won.At(1.05f);
        Assert.Equal(0f, endEvent.Transform.LocalPosition.Y, 3);

        won.At(3.3f);
        Assert.True(MainController.phase <= 0);
        Assert.Equal("Idle_Dance", player.CurrentStateName);

        // The run ends 1.6 units beside the captive, and the camera comes to rest 4 units before
        // the scenery in Z.
        won.At(3.6f);
        Near(captive.Transform.Position - new Vector3(1.6f, 0f, 0f), player.Transform.Position);
        var e = endEvent.Transform.Position;
        Near(new Vector3(e.X, 0f, e.Z - 4f), Camera.Main!.Transform.LocalPosition);

        // Well after 1.55 s, when the captive of an ordinary level is already walking and the
        // flower's holder is there.
        won.At(10f);
        Assert.NotEqual("Walk", captive.CurrentStateName);
        Assert.DoesNotContain(Children(captive.Transform.Parent!), t => t.Name == GameSpinDot.FlowerHolderName);
    }

    [Fact]
    public void Starting_the_next_level_before_the_end_event_run_ends_keeps_the_player_from_dancing()
    {
        using var won = new WonBoard(GlobalGameHelper.levelsPerWorld);
        var scene = won.scene;
        scene.StepUntil(() => MainController.lastState == MainController.RESULT && MainController.inputReady == 1, 5f);
        // The button has to be pressed while the run is still going, or the case is not the one
        // meant.
        Assert.True(scene.host.Clock.Elapsed < won.wonAt + 3f);
        MainScreen.Press(scene.host, MainScreen.Button(4, "NextButton"));

        // Just past 3.3 s, when the player dances if no next level was started.
        won.At(3.4f);
        Assert.True(MainController.phase > 0);
        Assert.NotEqual("Idle_Dance", won.Dot.playerAnimator!.CurrentStateName);
    }
}
