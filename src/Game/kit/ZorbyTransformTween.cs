/*
 * Carries out movement requests over several frames, each on a numbered channel. The public
 * shortcuts all go through TweenTo, which keeps a target, a time left and an active flag per
 * channel. Update then walks the active channels, works out what share of the remaining way this
 * frame covers, and has Step read, blend and write the value. A request is accepted only once
 * subject is set.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Kit;

/// <summary>
/// Moves one transform towards targets at constant speed on five channels at once: world
/// position, world Euler angles, local scale, local position and local Euler angles. Rotation
/// channels take the shorter way from <see cref="wrapThreshold"/> degrees on.
/// </summary>
public class ZorbyTransformTween : Component
{
    public const int WorldPosition = 0;
    public const int WorldRotation = 1;
    public const int LocalScaleChannel = 2;
    public const int LocalPositionChannel = 3;
    public const int LocalRotation = 4;
    /// <summary>
    /// Sizes the arrays and bounds the channel checks. Read and Write treat a channel they do not
    /// name as local Euler angles, so a new channel needs a case in both.
    /// </summary>
    const int ChannelCount = 5;

    /// <summary>The transform being moved; the component's own from the first frame.</summary>
    public Transform? subject;

    /// <summary>Angle distance in degrees from which a rotation target is moved by 360 degrees.</summary>
    public float wrapThreshold = 250f;

    /// <summary>
    /// Seconds left, back to 0 when a tween ends, so the next one takes just its own duration.
    /// </summary>
    readonly float[] remaining = new float[ChannelCount];
    readonly Vector3[] targets = new Vector3[ChannelCount];
    readonly bool[] active = new bool[ChannelCount];

    public bool IsActive(int channel) => channel is >= 0 and < ChannelCount && active[channel];

    public float Remaining(int channel) => channel is >= 0 and < ChannelCount ? remaining[channel] : 0f;

    public void MoveTo(Vector3 target, float duration) => TweenTo(WorldPosition, target, duration);
    public void RotateTo(Vector3 target, float duration) => TweenTo(WorldRotation, target, duration);
    public void ScaleTo(Vector3 target, float duration) => TweenTo(LocalScaleChannel, target, duration);
    public void LocalMoveTo(Vector3 target, float duration) => TweenTo(LocalPositionChannel, target, duration);
    public void LocalRotateTo(Vector3 target, float duration) => TweenTo(LocalRotation, target, duration);

    /// <summary>Starts or retargets a channel; a retarget adds its duration to the time left.</summary>
    public void TweenTo(int channel, Vector3 target, float duration)
    {
        if (channel is < 0 or >= ChannelCount)
        {
            Log.Warn($"Transform tween channel {channel} does not exist; use 0 to {ChannelCount - 1}.");
            return;
        }
        if (!NeedsTween(channel, target)) return;
        // With 0.4 s left, a retarget of 1 s leaves 1.4 s for the whole way from the current value
        // to the new target.
        remaining[channel] += duration;
        targets[channel] = target;
        active[channel] = true;
    }

    protected override void Start() => subject = Transform;

    protected override void Update()
    {
        if (!subject) return;
        var dt = Time.DeltaTime;
        for (var channel = 0; channel < ChannelCount; channel++)
        {
            if (!active[channel]) continue;
            float f;
            // Also catches a duration of 0, which ends at the next update, and keeps the division
            // below away from zero.
            if (dt >= remaining[channel])
            {
                remaining[channel] = 0f;
                active[channel] = false;
                f = 1f;
            }
            else
            {
                // A share of the way still left keeps the speed even: for 10 units in 1 s at 0.25
                // s a frame, the first step is 0.25 of 10 and the second 0.25 / 0.75 of 7.5, both
                // 2.5 units.
                f = dt / remaining[channel];
                remaining[channel] -= dt;
            }
            Step(channel, f);
        }
    }

    bool NeedsTween(int channel, Vector3 target)
    {
        // Without a subject the request is dropped, not kept for later.
        if (!subject) return false;
        // Repeating the stored target while it runs is ignored, as it would add its duration
        // again.
        if (active[channel] && Same(targets[channel], target)) return false;
        return !Same(Read(channel), target);
    }

    void Step(int channel, float f)
    {
        var v = Read(channel);
        if (channel is WorldRotation or LocalRotation) targets[channel] = Unwrap(v, targets[channel]);
        Write(channel, v + (targets[channel] - v) * f);
    }

    Vector3 Unwrap(Vector3 current, Vector3 target)
    {
        if (!(wrapThreshold > 0f)) return target;
        return new Vector3(
            UnwrapAngle(current.X, target.X),
            UnwrapAngle(current.Y, target.Y),
            UnwrapAngle(current.Z, target.Z));
    }

    float UnwrapAngle(float current, float target)
    {
        // At the default threshold, going from 350 to 10 is a distance of 340, so the target
        // becomes 370 and the angle climbs 20 degrees instead of falling 340.
        if (MathF.Abs(current - target) < wrapThreshold) return target;
        return current < target ? target - 360f : target + 360f;
    }

    Vector3 Read(int channel) => channel switch
    {
        WorldPosition => subject!.Position,
        WorldRotation => subject!.EulerAngles,
        LocalScaleChannel => subject!.LocalScale,
        LocalPositionChannel => subject!.LocalPosition,
        _ => subject!.LocalEulerAngles,
    };

    void Write(int channel, Vector3 value)
    {
        switch (channel)
        {
            case WorldPosition: subject!.Position = value; break;
            case WorldRotation: subject!.EulerAngles = value; break;
            case LocalScaleChannel: subject!.LocalScale = value; break;
            case LocalPositionChannel: subject!.LocalPosition = value; break;
            default: subject!.LocalEulerAngles = value; break;
        }
    }

    /// <summary>
    /// The limit is squared, so values within 0.00001 of each other count as equal; 0 and 360
    /// degrees do not.
    /// </summary>
    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
