/*
 * Tests a component that moves, turns and scales its object over time, with one channel for each
 * kind of motion. Tween makes the object on a headless host; a test starts motions and steps the
 * host in quarter seconds, so a one-second motion takes four steps. Starting a motion changes
 * nothing by itself: values move only when the host steps. Channels run side by side, and each
 * ends when its own time is used up.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Kit;

public sealed class ZorbyTransformTweenTests
{
    /// <summary>
    /// A quarter is exact in binary, so added steps meet the durations used here without rounding
    /// error.
    /// </summary>
    const float Frame = 0.25f;
    readonly HeadlessHost host = new();

    ZorbyTransformTween Tween()
    {
        var tween = new GameObject("Mover").AddComponent<ZorbyTransformTween>();
        // One frame passes before a motion is started, so the steps a test makes are counted from
        // the motion's first frame.
        host.Step(Frame);
        return tween;
    }

    [Fact]
    public void TweenToTheCurrentValueDoesNothing()
    {
        var tween = Tween();
        // A new object has position zero and scale one, so both targets are already met and no
        // channel may start.
        tween.LocalMoveTo(Vector3.Zero, 1f);
        tween.ScaleTo(Vector3.One, 1f);

        Assert.False(tween.IsActive(ZorbyTransformTween.LocalPositionChannel));
        Assert.False(tween.IsActive(ZorbyTransformTween.LocalScaleChannel));
    }

    [Fact]
    public void MovesLinearlyAndARetargetAddsItsDurationToTheTimeLeft()
    {
        var tween = Tween();
        tween.MoveTo(new Vector3(4f, 0f, 0f), 1f);
        host.Step(Frame);
        Assert.Equal(1f, tween.Transform.Position.X, 4);

        // The target is unchanged, so the call is ignored: its 5 seconds are not added and 1 -
        // 0.25 = 0.75 remain.
        tween.MoveTo(new Vector3(4f, 0f, 0f), 5f);
        Assert.Equal(0.75f, tween.Remaining(ZorbyTransformTween.WorldPosition), 4);

        // A new target adds its duration to the time left, 0.75 + 0.25 = 1, and the motion goes on
        // from where it is. From 1 to 7 in one second is 1.5 a step, so the next position is 2.5.
        tween.MoveTo(new Vector3(7f, 0f, 0f), 0.25f);
        Assert.Equal(1f, tween.Remaining(ZorbyTransformTween.WorldPosition), 4);
        host.Step(Frame);
        Assert.Equal(2.5f, tween.Transform.Position.X, 4);
        host.StepFrames(3, Frame);
        Assert.Equal((7f, false), (MathF.Round(tween.Transform.Position.X, 4), tween.IsActive(ZorbyTransformTween.WorldPosition)));
    }

    [Fact]
    public void ZeroDurationJumpsAtTheNextFrame()
    {
        var tween = Tween();
        tween.LocalMoveTo(new Vector3(0f, 3f, 0f), 0f);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalPosition);
        host.Step(Frame);
        Assert.Equal(new Vector3(0f, 3f, 0f), tween.Transform.LocalPosition);
    }

    /// <summary>
    /// From 10 to 300 the difference is 290, so the turn goes back by 70, or 17.5 a step. A
    /// difference of 190 still goes the long way at 47.5 a step, which puts the threshold above 190
    /// rather than at 180. Angles are read back wrapped, so 350 to 10 passes through 0.
    /// </summary>
    [Theory]
    // start, target => angle after each quarter of a one-second turn
    [InlineData(10f, 300f, new[] { 352.5f, 335f, 317.5f, 300f })]
    [InlineData(10f, 200f, new[] { 57.5f, 105f, 152.5f, 200f })]
    [InlineData(350f, 10f, new[] { 355f, 0f, 5f, 10f })]
    public void RotationsGoTheShortWayOnlyFromTheThresholdOn(float from, float to, float[] path)
    {
        var tween = Tween();
        tween.Transform.LocalEulerAngles = new Vector3(0f, 0f, from);
        tween.LocalRotateTo(new Vector3(0f, 0f, to), 1f);

        var seen = new List<float>();
        for (var i = 0; i < path.Length; i++)
        {
            host.Step(Frame);
            seen.Add(MathF.Round(tween.Transform.LocalEulerAngles.Z, 2));
        }
        Assert.Equal(path, seen);
    }

    [Fact]
    public void ChannelsRunTogetherAndEndOnTheirOwn()
    {
        var tween = Tween();
        tween.ScaleTo(new Vector3(2f, 2f, 2f), 0.5f);
        tween.LocalMoveTo(new Vector3(0f, 0f, 4f), 1f);
        tween.RotateTo(new Vector3(0f, 90f, 0f), 0.25f);

        host.Step(Frame);
        // The numbers follow from the durations: channel 1 is the world rotation and ends after
        // 0.25 seconds, channel 2 is the scale and ends after 0.5, channel 3 is the local position
        // and is half way, at 2 of 4, when the scale ends.
        Assert.Equal((false, true, true), (tween.IsActive(1), tween.IsActive(2), tween.IsActive(3)));
        host.Step(Frame);
        Assert.Equal((false, false, true), (tween.IsActive(1), tween.IsActive(2), tween.IsActive(3)));
        Assert.Equal(new Vector3(2f, 2f, 2f), tween.Transform.LocalScale);
        Assert.Equal(2f, tween.Transform.LocalPosition.Z, 4);
        Assert.Equal(90f, tween.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void UnknownChannelIsRefusedWithOneLine()
    {
        var tween = Tween();
        using var log = Log.Capture();
        tween.TweenTo(5, Vector3.One, 1f);
        // The step is included so that a refused channel which still ran, or warned again on the
        // frame, would show up in the count.
        host.Step(Frame);
        Assert.Equal(1, log.Count(l => l.Contains("channel 5", StringComparison.Ordinal)));
    }
}
