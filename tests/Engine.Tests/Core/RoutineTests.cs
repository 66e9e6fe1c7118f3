/*
 * Checks when routines and delayed calls advance, wait and end as a HeadlessHost is stepped. The
 * iterators write entries such as "a1@1", a name with its step and the frame count, into a trace
 * list that is new for each test, so one comparison shows both order and timing. A routine belongs
 * to the component that started it, and stopping, destroying or deactivating that owner ends it.
 */
using System.Collections;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class RoutineTests
{
    readonly HeadlessHost host = new();
    readonly List<string> trace = new();

    sealed class Owner : Component
    {
        public int Calls;
        /// <summary>
        /// Private and called by no code here directly; Invoke finds it through the string "Tick".
        /// </summary>
        void Tick() => Calls++;
    }

    Owner NewOwner() => new GameObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Takes count + 1 resumptions to finish: Frames("a", 2) writes a0 and a1, each followed by a
    /// yield, and the end entry on the third.
    /// </summary>
    IEnumerator Frames(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add($"{name}{i}@{Time.FrameCount}");
            yield return null;
        }
        trace.Add($"{name}-end@{Time.FrameCount}");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallThenOneStepPerFrame()
    {
        var routine = NewOwner().StartRoutine(Frames("a", 2));
        // The frame count is still 0, since no frame has run: the first step happens inside
        // StartRoutine.
        Assert.Equal(new[] { "a0@0" }, trace);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "a0@0", "a1@1", "a-end@2" }, trace);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void RoutineStartedDuringUpdateIsNotSteppedAgainThatFrame()
    {
        var owner = new GameObject("r").AddComponent<Recorder>();
        // Starts the routine in frame 1 only. Its first step runs right there, and the pass over
        // routines later in that frame must leave it alone.
        owner.OnUpdate = r => { if (Time.FrameCount == 1) r.StartRoutine(Frames("u", 1)); };
        host.Step();
        Assert.Equal(new[] { "u0@1" }, trace);
        host.Step();
        Assert.Equal(new[] { "u0@1", "u-end@2" }, trace);
    }

    IEnumerator Timed()
    {
        trace.Add($"before@{Time.Elapsed:0.00}");
        yield return new WaitForSeconds(0.5f);
        trace.Add($"after@{Time.Elapsed:0.00}");
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrPastTheTime()
    {
        NewOwner().StartRoutine(Timed());
        // Four frames reach 0.4 s, short of the 0.5 s wait; the fifth lands on 0.5 and resumes the
        // routine.
        host.StepFrames(4, 0.1f);
        Assert.Single(trace);
        host.Step(0.1f);
        Assert.Equal(new[] { "before@0.00", "after@0.50" }, trace);
    }

    IEnumerator Outer()
    {
        trace.Add("outer-start");
        // Yields a bare iterator that was never started by itself. Its first step runs within the
        // same StartRoutine call, and the outer routine resumes in the very frame the inner one
        // ends, with no frame lost between them.
        yield return Frames("inner", 1);
        trace.Add($"outer-end@{Time.FrameCount}");
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterResumes()
    {
        NewOwner().StartRoutine(Outer());
        Assert.Equal(new[] { "outer-start", "inner0@0" }, trace);
        host.Step();
        Assert.Equal(new[] { "outer-start", "inner0@0", "inner-end@1", "outer-end@1" }, trace);
    }

    IEnumerator WaitOn(Routine other)
    {
        yield return other;
        trace.Add($"waited@{Time.FrameCount}");
    }

    [Fact]
    public void YieldingAStartedRoutineWaitsForIt()
    {
        var owner = NewOwner();
        var slow = owner.StartRoutine(Frames("s", 3));
        owner.StartRoutine(WaitOn(slow));
        // The slow routine takes its steps in frames 0, 1 and 2 and ends in frame 3; the waiting
        // one goes on in that same frame.
        host.StepFrames(3);
        Assert.Contains("waited@3", trace);
    }

    [Fact]
    public void StopAllDestroyAndDeactivateEndRoutines()
    {
        var stopped = NewOwner();
        var destroyed = NewOwner();
        var hidden = NewOwner();
        var rs = new[] { stopped.StartRoutine(Frames("x", 10)), destroyed.StartRoutine(Frames("y", 10)), hidden.StartRoutine(Frames("z", 10)) };

        stopped.StopAllRoutines();
        EngineObject.Destroy(destroyed.GameObject);
        hidden.GameObject.SetActive(false);
        host.StepFrames(3);
        // Activating the object again does not revive its routine; the trace holds no further z
        // entry.
        hidden.GameObject.SetActive(true);
        host.StepFrames(3);

        Assert.All(rs, r => Assert.True(r.IsFinished));
        // Destroy takes effect at the end of the frame, so the doomed routine gets that one last step.
        Assert.Equal(new[] { "x0@0", "y0@0", "z0@0", "y1@1" }, trace);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectDoesNotStart()
    {
        var owner = NewOwner();
        owner.GameObject.SetActive(false);
        using var log = Log.Capture();
        // A refused start still returns a routine, already finished, so the caller gets no null.
        // The body isn't entered and one line is logged.
        Assert.True(owner.StartRoutine(Frames("n", 1)).IsFinished);
        Assert.Empty(trace);
        Assert.Single(log.Lines);
    }

    static IEnumerator Failing()
    {
        // Puts the failure in a later frame, where the host is stepping the routine, and not
        // inside StartRoutine.
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEnds()
    {
        using var log = Log.Capture();
        var r = NewOwner().StartRoutine(Failing());
        host.StepFrames(2);
        Assert.True(r.IsFinished);
        Assert.Equal(1, log.Count(l => l.Contains("broken step") && l.Contains("owner")));
    }

    [Fact]
    public void InvokeCallsByNameAfterTheDelayAndCancelStopsIt()
    {
        var a = NewOwner();
        var b = NewOwner();
        a.Invoke("Tick", 0.5f);
        b.Invoke("Tick", 0.5f);
        Assert.True(b.IsInvoking("Tick"));
        // Cancels the call on b alone; the pending call of the same name on a still fires.
        b.CancelInvoke("Tick");
        host.StepSeconds(0.4f);
        Assert.Equal(0, a.Calls);
        // Brings the total to 0.6 s, past the 0.5 s delay. The call happens once and is then no
        // longer pending.
        host.StepSeconds(0.2f);
        Assert.Equal(1, a.Calls);
        Assert.Equal(0, b.Calls);
        Assert.False(a.IsInvoking("Tick"));
    }

    [Fact]
    public void InvokeOfAnUnknownMethodIsLogged()
    {
        using var log = Log.Capture();
        NewOwner().Invoke("Nope", 0f);
        host.Step();
        Assert.Equal(1, log.Count(l => l.Contains("Nope")));
    }

    sealed class Countdown(List<string> trace, int from) : StepRoutine
    {
        protected override IEnumerator Steps()
        {
            for (var i = from; i > 0; i--)
            {
                trace.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
        }
    }

    [Fact]
    public void AStepRoutineRunsItsOwnStepsAndStartsOverWhenReset()
    {
        var countdown = new Countdown(trace, 2);
        Assert.Null(countdown.Current);
        var routine = NewOwner().StartRoutine(countdown);
        // "2" is written in the start call and "1" in the first frame; the second frame ends the
        // routine and the third is spare.
        host.StepFrames(3);
        Assert.True(routine.IsFinished);
        // C# iterators don't support Reset themselves, so starting over takes a new enumerator
        // from Steps. The loop below then drives it by hand, without the host.
        countdown.Reset();
        while (countdown.MoveNext()) { }
        Assert.Equal(["2", "1", "2", "1"], trace);
    }
}
