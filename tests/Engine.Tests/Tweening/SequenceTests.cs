/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them.
 * Most tests build a sequence, step a HeadlessHost in quarter seconds and compare the driven
 * values with hand-computed ones. Build supplies the shared 2.5 s timeline, whose tweens write to
 * a Values object and whose callbacks log to its Events list. Looping, killing, nesting and
 * refused placements are covered too.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class SequenceTests
{
    sealed class Values
    {
        public float A, B, C, D;
        public readonly List<string> Events = new();
    }

    /// <summary>
    /// Linear ease makes each value equal to its share of elapsed time, so expected numbers can be
    /// worked out by hand.
    /// </summary>
    static Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tween.To(get, set, end, duration).SetEase(Ease.Linear);

    // a: [0, 1]  b: [0, 0.5] (joined)  d: [0.5, 1] (inserted)  c: [1, 2]  interval to 2.5, then a callback.
    static Sequence Build(Values v) => new Sequence()
        .Append(Linear(() => v.A, x => v.A = x, 1f, 1f))
        .Join(Linear(() => v.B, x => v.B = x, 1f, 0.5f))
        .Append(Linear(() => v.C, x => v.C = x, 1f, 1f))
        .Insert(0.5f, Linear(() => v.D, x => v.D = x, 1f, 0.5f))
        .AppendInterval(0.5f)
        .AppendCallback(() => v.Events.Add("end"))
        .InsertCallback(0.25f, () => v.Events.Add("quarter"))
        .OnComplete(() => v.Events.Add("complete"));

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        var host = new HeadlessHost();
        var v = new Values();
        var sequence = Build(v);
        // Only the appended parts add up: 1 + 1 + 0.5. The joined and inserted tweens end at 0.5
        // and 1, inside that span.
        Assert.Equal(2.5f, sequence.Duration);

        host.Step(0.25f);
        // B is already at 0.5 because it lasts half as long as A. The quarter callback fires first
        // although it was added after the end callback: time decides, not the order of the calls.
        Assert.Equal((0.25f, 0.5f, 0f, 0f), (v.A, v.B, v.C, v.D));
        Assert.Equal(["quarter"], v.Events);

        host.Step(0.25f);
        // Changed before C's tween begins at 1 s, to show that the sequence leaves C alone until
        // then and that the tween reads its start value late.
        v.C = 5f;
        host.Step(0.25f);
        Assert.Equal((0.75f, 1f, 5f, 0.5f), (v.A, v.B, v.C, v.D));

        // Now at 1.5 s, half way through C's tween, which started from 5: 5 + (1 - 5) * 0.5 = 3.
        host.StepFrames(3, 0.25f);
        Assert.Equal((1f, 1f, 3f, 1f), (v.A, v.B, v.C, v.D));

        // At 2.25 s all the tweens are done, but the closing interval keeps the sequence active
        // and holds back the end callback.
        host.StepFrames(3, 0.25f);
        Assert.Equal(1f, v.C);
        Assert.Equal(["quarter"], v.Events);
        Assert.True(sequence.IsActive);

        host.Step(0.25f);
        Assert.Equal(["quarter", "end", "complete"], v.Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void The_sequence_drives_its_tweens_and_the_manager_only_the_sequence()
    {
        var host = new HeadlessHost();
        var v = new Values();
        Build(v);

        host.Step(0.25f);

        // Tween.To made four tweens, yet the manager counts one entry: tweens placed in a sequence
        // are advanced by it alone. A stands at 0.25, so it moved once in the frame.
        Assert.Equal(1, host.Tweens.Count);
        Assert.Equal(0.25f, v.A);
    }

    /// <summary>
    /// One pass lasts 2 s, or 8 steps. After exactly 8, Restart is already back at 0 while Yoyo is
    /// at its turning point, 2. After 10 steps (2.5 s) Restart is 0.5 s into the pass and Yoyo has
    /// come back to 1.5. The callback at 1 s fires once per pass, also when played backwards.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 8, 0f, 1)]
    [InlineData(LoopType.Yoyo, 8, 2f, 1)]
    [InlineData(LoopType.Restart, 10, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 10, 1.5f, 1)]
    [InlineData(LoopType.Restart, 16, 2f, 2)]
    [InlineData(LoopType.Yoyo, 16, 0f, 2)]
    public void Sequence_loops_restart_or_swing_back(LoopType type, int quarterSteps, float expected, int midwayCalls)
    {
        var host = new HeadlessHost();
        var x = 0f;
        var midway = 0;
        new Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .Append(Linear(() => x, v => x = v, 2f, 1f))
            .InsertCallback(1f, () => midway++)
            .SetLoops(2, type);

        host.StepFrames(quarterSteps, 0.25f);

        Assert.Equal(expected, x, 5);
        Assert.Equal(midwayCalls, midway);
    }

    [Theory]
    [InlineData(false, 0.25f, 0f, 0)]
    [InlineData(true, 1f, 1f, 1)]
    public void Killing_a_sequence_stops_or_completes_everything_in_it(bool complete, float a, float c, int completions)
    {
        var host = new HeadlessHost();
        var v = new Values();
        var sequence = Build(v);
        host.Step(0.25f);

        sequence.Kill(complete);
        // Three more seconds outlast the 2.5 s timeline, so a sequence that was still running
        // after the kill would change the values or add events.
        host.StepFrames(12, 0.25f);

        Assert.Equal((a, c), (v.A, v.C));
        Assert.Equal(completions, v.Events.Count(e => e == "complete"));
        Assert.Equal(complete, v.Events.Contains("end"));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Nested_sequences_follow_their_parents_timeline()
    {
        var host = new HeadlessHost();
        float x = 0f, y = 0f;
        var inner = new Sequence().Append(Linear(() => y, v => y = v, 1f, 1f));
        new Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 1f))
            .Append(inner);

        // 1.5 s in all: the inner sequence starts at 1 s on the outer timeline, so it is only 0.5
        // s into its own.
        host.StepFrames(6, 0.25f);

        Assert.Equal((1f, 0.5f), (x, y));
    }

    [Fact]
    public void A_tween_that_already_runs_or_sits_elsewhere_is_refused_with_a_warning()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var running = Tween.To(() => 0f, _ => { }, 1f, 1f);
        host.Step(0.25f);
        // Made after the step, so this tween has not run yet; its second Append can be refused
        // only because it already sits in the first sequence.
        var placed = Tween.To(() => 0f, _ => { }, 1f, 1f);
        var first = new Sequence().Append(placed);

        var second = new Sequence().Append(running).Append(placed);
        second.Append(second);

        // The running tween, the placed one and the sequence itself are all refused: one warning
        // each, no time added to the second sequence, and the first keeps its tween.
        Assert.Equal(0f, second.Duration);
        Assert.Equal(1f, first.Duration);
        Assert.Equal(3, log.Count(m => m.Contains("can be placed in a sequence")));
    }
}
