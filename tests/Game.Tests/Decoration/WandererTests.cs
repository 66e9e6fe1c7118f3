/*
 * Follows GameHomeWander through its states: Moving, Turning, Paused and Stopped. The Wanderer
 * helper builds one with known bounds, heading and timer, so that the first leg can be predicted.
 * The tests then step the host for short spans and compare state and position on either side of
 * each change.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Decoration;

/// <summary>The home-screen wanderer: bounces on its box, turns, pauses and stops.</summary>
public sealed class WandererTests
{
    readonly HeadlessHost host;

    public WandererTests()
    {
        MainSceneFixture.ResetStatics();
        host = new HeadlessHost();
    }

    /// <summary>
    /// The box reaches from -1 to 1 in x and z and is flat in y. The default interval of 100 s
    /// outlasts these tests, so a turn then comes from a wall or a pause and not from the timer.
    /// </summary>
    GameHomeWander Wanderer(Vector3 at, Vector3 heading, float changeInterval = 100f)
    {
        var parent = new GameObject("Box");
        var wander = new GameObject("Wanderer", parent.Transform).AddComponent<GameHomeWander>();
        wander.Transform.LocalPosition = at;
        wander.minBounds = new Vector3(-1f, 0f, -1f);
        wander.maxBounds = new Vector3(1f, 0f, 1f);
        wander.headingRange = new Vector3(1f, 0f, 1f);
        wander.speed = 2f;
        wander.changeInterval = changeInterval;
        wander.timer = changeInterval;
        wander.heading = heading;
        wander.headingArray = [heading.X, heading.Y, heading.Z];
        return wander;
    }

    [Fact]
    public void A_wanderer_stops_on_the_face_it_reaches_turns_to_the_mirrored_heading_and_moves_away()
    {
        // Starts 0.1 short of the face at x = 1. The position must end at exactly 1, not beyond
        // it, and only the x of the heading changes sign.
        var wander = Wanderer(new Vector3(0.9f, 0f, 0.2f), new Vector3(2f, 0f, 0f));
        host.StepFrames(4);
        Assert.Equal(1f, wander.Transform.LocalPosition.X);
        Assert.Equal(GameHomeWander.Turning, wander.state);
        Assert.Equal(new Vector3(-2f, 0f, 0f), wander.heading);

        host.StepSeconds(0.25f);
        var stillTurning = wander.state == GameHomeWander.Turning;
        if (stillTurning) Assert.Equal(1f, wander.Transform.LocalPosition.X);
        // By now 0.52 s have passed since the face was reached, enough for the whole turn, and it
        // has begun to move away.
        host.StepSeconds(0.27f);
        Assert.Equal(GameHomeWander.Moving, wander.state);
        Assert.True(wander.Transform.LocalPosition.X < 1f);
        // Facing its heading: the object's forward points along -x.
        Assert.True(Vector3.Dot(wander.Transform.Forward, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void With_no_change_interval_it_moves_one_frame_after_each_turn_and_turns_again()
    {
        // With an interval of 0 the timer has already run out, so the very first frame starts a
        // turn.
        var wander = Wanderer(Vector3.Zero, new Vector3(2f, 0f, 0f), changeInterval: 0f);
        host.StepFrames(1);
        Assert.Equal(GameHomeWander.Turning, wander.state);
        while (wander.state == GameHomeWander.Turning) host.Step();
        var before = wander.Transform.LocalPosition;
        // This single frame both moves the wanderer and starts the next turn.
        host.Step();
        Assert.Equal(GameHomeWander.Turning, wander.state);
        Assert.NotEqual(before, wander.Transform.LocalPosition);
        var turnedAt = wander.Transform.LocalPosition;
        host.StepSeconds(0.2f);
        // It stands still while turning.
        Assert.Equal(turnedAt, wander.Transform.LocalPosition);
    }

    [Fact]
    public void A_long_pause_stops_for_good_and_a_short_one_resumes_with_a_new_heading()
    {
        var stopped = Wanderer(Vector3.Zero, new Vector3(2f, 0f, 0f));
        var paused = Wanderer(Vector3.Zero, new Vector3(0f, 0f, 2f));
        host.StepFrames(2);
        // The length alone decides: 1001 gives Stopped, 2 gives Paused.
        stopped.Pause(1001f);
        paused.Pause(2f);
        var stoppedAt = stopped.Transform.LocalPosition;
        var pausedAt = paused.Transform.LocalPosition;

        host.StepSeconds(1.9f);
        Assert.Equal(GameHomeWander.Paused, paused.state);
        Assert.Equal(pausedAt, paused.Transform.LocalPosition);
        // 2.1 s in all, just past the pause of 2; it turns first and does not walk straight on.
        host.StepSeconds(0.2f);
        Assert.Equal(GameHomeWander.Turning, paused.state);
        // The timer is refilled from changeInterval; the tolerance of 1 covers time already
        // counted down.
        Assert.Equal(100f, paused.timer, 1f);
        host.StepSeconds(0.55f);
        Assert.Equal(GameHomeWander.Moving, paused.state);
        Assert.NotEqual(pausedAt, paused.Transform.LocalPosition);

        // Only 2.65 s have passed, so the state, not the lack of movement, is what tells a stop
        // from a long pause.
        Assert.Equal(GameHomeWander.Stopped, stopped.state);
        Assert.Equal(stoppedAt, stopped.Transform.LocalPosition);
    }
}
