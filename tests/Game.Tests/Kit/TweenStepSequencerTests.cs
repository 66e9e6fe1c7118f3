/*
 * Checks the order in which TweenStepSequencer runs its steps, where a step is a tween with the
 * callbacks added after it. Callbacks write to a shared event list and the tweens drive two plain
 * floats, so a test can compare both what ran and how far each tween had come after a given step.
 * Nothing plays until the host steps.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Kit;
using static System.FormattableString;

namespace SpinDots.Game.Tests.Kit;

public sealed class TweenStepSequencerTests
{
    readonly HeadlessHost host = new();
    readonly List<string> events = new();
    float a, b;

    /// <summary>
    /// Linear over 0.1 seconds from 0 to 1, so a value shows the time played: 0.5 after 0.05
    /// seconds.
    /// </summary>
    Tweener<float> TweenA() => Tween.To(() => a, v => a = v, 1f, 0.1f).SetEase(Ease.Linear);
    Tweener<float> TweenB() => Tween.To(() => b, v => b = v, 1f, 0.1f).SetEase(Ease.Linear);

    [Fact]
    public void EachTweenStartsWhenThePreviousCompletesAndItsTweensStartBeforeItsCallbacks()
    {
        var seq = new TweenStepSequencer();
        seq.AddCallback(() => events.Add("first"));
        var ta = TweenA();
        seq.AppendTween(ta);
        seq.AddCallback(() => events.Add($"after A, B playing {seq.currentTween!.IsPlaying}"));
        var tb = TweenB();
        seq.AppendTween(tb);

        Assert.False(ta.IsPlaying);
        host.Step(0.05f);
        Assert.Equal(new[] { "first" }, events);
        Assert.Equal((0.5f, 0f), (a, b));

        // A ends exactly here, and B already stands at 0.5: it starts in the same frame and is
        // advanced by that frame's 0.05 seconds, so no time is lost between steps.
        host.Step(0.05f);
        Assert.Equal(new[] { "first", "after A, B playing True" }, events);
        Assert.Equal((1f, 0.5f), (a, b));
    }

    [Fact]
    public void CallbackKindsRunInFixedOrderWithTheirArguments()
    {
        // The callbacks are added in the reverse of the expected order of kinds, so the result
        // cannot come from the order of adding. Only callbacks of one kind keep that order.
        var seq = new TweenStepSequencer();
        var go = new GameObject("Arg");
        seq.AddCallback((EngineObject? o, float f) => events.Add(Invariant($"of {o!.Name} {f}")), go, 2f);
        seq.AddCallback((int i) => events.Add($"int {i}"), 3);
        seq.AddCallback((float f) => events.Add(Invariant($"float {f}")), 0.5f);
        seq.AddCallback((EngineObject? o) => events.Add($"object {o!.Name}"), go);
        seq.AddCallback(() => events.Add("plain 1"));
        seq.AddCallback(() => events.Add("plain 2"));
        host.Step();

        Assert.Equal(new[] { "plain 1", "plain 2", "object Arg", "float 0.5", "int 3", "of Arg 2" }, events);
    }

    [Fact]
    public void TotalDurationCountsEveryLoop()
    {
        var seq = new TweenStepSequencer();
        seq.AppendTween(Tween.To(() => a, v => a = v, 1f, 1f).SetLoops(2));
        // Two loops of 1 second, plus 0.001 that the total includes.
        Assert.Equal(2.001f, seq.totalDuration, 5);
    }

    [Theory]
    [InlineData(true, new[] { "done" })]
    [InlineData(false, new string[0])]
    public void KillCompletesOrDropsTheLastStep(bool complete, string[] expected)
    {
        var seq = new TweenStepSequencer();
        var ta = TweenA();
        seq.AppendTween(ta);
        seq.AddCallback(() => events.Add("done"));
        host.Step();

        // The tween is still under way here. Completing runs the callback at once, dropping never
        // does, and the frames after it show that nothing runs late or twice.
        seq.Kill(complete);
        Assert.Equal(expected, events);
        Assert.False(ta.IsActive);
        host.StepFrames(10);
        Assert.Equal(expected, events);
    }
}
