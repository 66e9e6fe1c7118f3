/*
 * Moves an object by a heading each frame, keeps it inside a box in its parent's space and rotates
 * it to face its way. Update drives a small state machine: it moves, and hands over to TurnRoutine
 * whenever the timer runs out or a face is hit, and the routine returns the state to Moving when
 * the turn is over. SetBounds must run before movement is clamped, which Start sees to with the
 * inspector values.
 */
using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;

namespace SpinDots.Game.Scenes;

/// <summary>
/// Lets an object drift inside a box of its parent's space, bounce off the box's faces and turn
/// toward where it is heading. It stands still while it turns.
/// </summary>
public class GameHomeWander : Component
{
    public const int Moving = 0;
    public const int Turning = 1;
    public const int Paused = 2;
    public const int Stopped = -1;

    /// <summary>Seconds of a pause past which the wandering stops for good.</summary>
    public const float StopForGood = 1000f;

    public Vector3 minBounds;
    public Vector3 maxBounds;
    public Vector3 headingRange = Vector3.One;
    public float speed = 1f;
    public float changeInterval = 3f;
    public float timer;
    public Vector3 heading;
    /// <summary>
    /// Per-axis copies let the bounce loops index X, Y and Z. TurnRoutine refreshes this one from
    /// heading, and a bounce writes it back.
    /// </summary>
    public float[] headingArray = new float[3];
    public float[] minArray = new float[3];
    public float[] maxArray = new float[3];
    public int state;

    protected override void Start() => SetBounds(minBounds, maxBounds);

    public void SetBounds(Vector3 min, Vector3 max)
    {
        minBounds = min;
        maxBounds = max;
        minArray = [min.X, min.Y, min.Z];
        maxArray = [max.X, max.Y, max.Z];
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (state == Paused)
        {
            timer -= dt;
            if (timer <= 0f) PickDirection();
            return;
        }
        // The timer stands still during a turn, so turning does not use up the time until the next
        // change of heading.
        if (state != Moving) return;
        if (timer > 0f) timer -= dt;
        else PickDirection();

        var step = Transform.LocalPosition + heading * dt;
        float[] p = [step.X, step.Y, step.Z];
        var bounced = false;
        for (var i = 0; i < 3; i++)
        {
            if (p[i] < minArray[i])
            {
                p[i] = minArray[i];
                // Taking the absolute value points the axis back inside whatever its sign was.
                // With a maximum of 5, a step to 5.2 at heading 0.8 lands on 5 and leaves at -0.8.
                headingArray[i] = MathF.Abs(headingArray[i]);
                bounced = true;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            if (p[i] > maxArray[i])
            {
                p[i] = maxArray[i];
                headingArray[i] = -MathF.Abs(headingArray[i]);
                bounced = true;
            }
        }
        if (bounced)
        {
            heading = new Vector3(headingArray[0], headingArray[1], headingArray[2]);
            StartTurn();
        }
        Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
    }

    public void PickDirection()
    {
        timer = changeInterval;
        var draw = new Vector3(Draw(headingRange.X), Draw(headingRange.Y), Draw(headingRange.Z));
        // Normalising makes the speed independent of the draw's length. A zero draw cannot be
        // normalised and gives a heading of zero, so the object rests until the next pick.
        heading = draw.LengthSquared() > 0f ? Vector3.Normalize(draw) * speed : Vector3.Zero;
        StartTurn();
    }

    static float Draw(float range) => EngineRandom.Range(-range, range);

    public void StartTurn() => StartRoutine(TurnRoutine());

    /// <summary>Stops the wandering for good past <see cref="StopForGood"/> seconds; otherwise rests that long and picks a new heading.</summary>
    public void Pause(float seconds)
    {
        // The limit is exclusive: 1000 seconds is still a pause, anything more stops. Update does
        // nothing in the Stopped state.
        if (seconds > StopForGood)
        {
            state = Stopped;
            return;
        }
        state = Paused;
        // A rotation in progress jumps to its end, so the object does not keep turning while it
        // rests.
        Transform.TweenKill(complete: true);
        timer = seconds;
    }

    IEnumerator TurnRoutine()
    {
        headingArray = [heading.X, heading.Y, heading.Z];
        state = Turning;
        var duration = EngineRandom.Range(0.25f, 0.5f);
        var target = Transform.LocalPosition + heading * 10000f;
        var forward = target - Transform.LocalPosition;
        if (forward.LengthSquared() > 0f) Transform.TweenLocalRotate(Rotations.LookRotation(forward), duration);
        yield return new WaitForSeconds(duration);
        // The state may have become Paused or Stopped during the wait, and only an undisturbed
        // turn may resume moving.
        if (state == Turning) state = Moving;
    }
}
