/*
 * Checks how tweens end: by completing, by being killed directly or through their target, or
 * because the target is destroyed. Each test steps a HeadlessHost part of the way, ends the tween,
 * then looks at the value, the completion handler and whether the tween is still active. The
 * Waiter component covers routines that yield a tween and go on once it is over.
 */
using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    sealed class Waiter : Component
    {
        /// <summary>
        /// -1 means not resumed yet; the routines below overwrite it with the clock time at which
        /// they go on.
        /// </summary>
        public float ResumedAt = -1f;

        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween;
            ResumedAt = Time.Elapsed;
        }

        public IEnumerator MoveAndWait()
        {
            yield return Transform.TweenMove(new Vector3(1f, 0f, 0f), 0.5f);
            ResumedAt = Time.Elapsed;
        }
    }

    [Fact]
    public void Setting_on_complete_again_replaces_the_handler()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        Tween.To(() => 0f, _ => { }, 1f, 0.25f)
            .OnComplete(() => calls.Add("first"))
            .OnComplete(() => calls.Add("second"));

        host.StepFrames(3, 0.25f);

        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// Both cases are killed at 0.25 s. A plain kill leaves the value there and skips OnComplete;
    /// with complete the value jumps to 1 and the handler runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_the_tween_and_completes_it_only_when_asked(bool complete, float expected, int completions)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(0.25f);

        tween.Kill(complete);
        // Two more seconds would finish the 1 s tween if the kill had not removed it, and would
        // show a second completion.
        host.StepFrames(8, 0.25f);

        Assert.Equal(expected, value);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void Kill_with_complete_lands_an_endless_yoyo_on_the_end_of_its_current_loop()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // At 1.25 s the yoyo is in its second loop, running from 1 back to 0, so the end of the
        // current loop is 0 and not the tween's end value.
        host.StepFrames(5, 0.25f);

        tween.Kill(complete: true);

        Assert.Equal(0f, value);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        a.TweenScale(3f, 1f).SetEase(Ease.Linear);
        b.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(0.25f);

        // The result is the number of tweens stopped: the move and the scale of a, though they
        // drive different properties.
        Assert.Equal(2, Tweens.Kill(a));
        host.Step(0.25f);

        // a keeps its values from 0.25 s: 4 * 0.25 = 1 for the position and 1 + 2 * 0.25 = 1.5 for
        // the scale. b ran on to 0.5 s, so it is at 2.
        Assert.Equal(new Vector3(1f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(1.5f), a.LocalScale);
        Assert.Equal(new Vector3(2f, 0f, 0f), b.Position);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
    }

    [Fact]
    public void Tween_kill_with_complete_applies_end_values_even_before_the_delay_ends()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        var completed = false;
        // After 0.25 s this move is still waiting out its delay and has not begun, yet completing
        // it must still write the end position.
        t.TweenMove(new Vector3(0f, 2f, 0f), 1f).SetDelay(5f);
        t.TweenScale(2f, 1f).OnComplete(() => completed = true);
        host.Step(0.25f);

        Assert.Equal(2, t.TweenKill(complete: true));

        Assert.Equal(new Vector3(0f, 2f, 0f), t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.True(completed);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var go = new GameObject("doomed");
        var completed = false;
        var tween = go.Transform.TweenMove(new Vector3(1f, 0f, 0f), 1f).OnComplete(() => completed = true);
        host.Step(0.25f);

        EngineObject.Destroy(go);
        // Runs well past the tween's 1 s length: a destroyed target means a stop, not a
        // completion, so the handler stays uncalled and nothing is logged.
        host.StepFrames(8, 0.25f);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(log.Entries);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_routine_resumes_the_frame_after_its_tween_completes()
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // The routine runs up to its first yield at once, so the move is made before the first
        // frame and two frames complete it.
        waiter.StartRoutine(waiter.MoveAndWait());

        host.StepFrames(2, 0.25f);
        // The tween has ended in this frame, but the routine goes on only in the next one, at 0.75
        // s.
        Assert.Equal(-1f, waiter.ResumedAt);
        Assert.Equal(new Vector3(1f, 0f, 0f), waiter.Transform.Position);

        host.Step(0.25f);
        Assert.Equal(0.75f, waiter.ResumedAt);
    }

    [Fact]
    public void A_routine_waiting_on_a_killed_tween_resumes()
    {
        var host = new HeadlessHost();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // Ten seconds long, so a resume at 0.5 s can come only from the kill, not from the tween
        // finishing. Without it a routine could hang on a tween that never completes.
        var tween = Tween.To(() => 0f, _ => { }, 1f, 10f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        host.Step(0.25f);

        tween.Kill();
        host.Step(0.25f);

        Assert.Equal(0.5f, waiter.ResumedAt);
    }
}
