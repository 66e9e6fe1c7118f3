/*
 * Holds started routines in a list: Start runs the first steps at once, Step resumes those that
 * are due, and StepEndOfFrame resumes those parked for the end of the frame.
 */
using System.Collections;

namespace SpinDots.Engine.Core;

/// <summary>Steps every running routine once per frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> routines = new();
    readonly Host host;

    internal RoutineRunner(Host host) => this.host = host;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.destroyed || !owner.GameObject.activeInHierarchy || !owner.GameObject.IsLive)
        {
            Log.Warn($"Routine not started: '{owner.Name}' is not active.");
            routine.Stop();
            return routine;
        }
        // Added before its first steps run, so a StopAll made by those steps finds it.
        routines.Add(routine);
        routine.Advance(host.Clock.FrameCount, host.Clock.Elapsed);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Only marks routines finished; Step removes them later, so this may be called while a
        // pass is running.
        foreach (var r in routines)
            if (r.Owner == (object)owner) r.Stop();
    }

    internal void Step()
    {
        var frame = host.Clock.FrameCount;
        var now = host.Clock.Elapsed;
        // Routines started during the pass are appended past this count and have already run their
        // first steps.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // A routine started in frame 12 is not stepped again before frame 13.
            if (r.IsFinished || r.lastStepFrame == frame) continue;
            if (!Alive(r)) { r.Stop(); continue; }
            if (r.IsDue(now)) r.Advance(frame, now);
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    internal void StepEndOfFrame()
    {
        var frame = host.Clock.FrameCount;
        var now = host.Clock.Elapsed;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.atEndOfFrame || r.IsFinished) continue;
            if (!Alive(r)) { r.Stop(); continue; }
            r.Advance(frame, now);
        }
    }

    static bool Alive(Routine r) => !r.Owner.destroyed && r.Owner.GameObject.activeInHierarchy;
}
