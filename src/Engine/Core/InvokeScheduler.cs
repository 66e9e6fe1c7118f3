/*
 * Keeps a list of timed calls, each bound to an owning component and a method found by reflection.
 * Schedule adds entries, Cancel only flags them, and the host's Step once per frame runs those
 * that are due and then drops the flagged ones. Times are read from the scaled game clock, so
 * calls pause when the time scale is zero.
 */
using System.Reflection;

namespace SpinDots.Engine.Core;

/// <summary>Calls parameterless methods by name after a delay, optionally repeating.</summary>
public sealed class InvokeScheduler
{
    sealed class Pending
    {
        public required Component Owner;
        public required string Method;
        public required MethodInfo Target;
        public float DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name is searched for only once per type.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    readonly List<Pending> pending = new();
    readonly Host host;

    internal InvokeScheduler(Host host) => this.host = host;

    internal void Schedule(Component owner, string method, float delay, float repeat)
    {
        var target = Resolve(owner.GetType(), method);
        if (target is null)
        {
            Log.Error($"Invoke: '{owner.GetType().Name}' on '{owner.Name}' has no parameterless method '{method}'.");
            return;
        }
        pending.Add(new Pending { Owner = owner, Method = method, Target = target, DueAt = host.Clock.Elapsed + delay, Repeat = repeat });
    }

    static MethodInfo? Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        // Climbs the base types one by one because reflection on a derived type does not return
        // private methods of its bases.
        for (var t = type; t is not null && found is null; t = t.BaseType)
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        methods[(type, name)] = found;
        return found;
    }

    internal void Cancel(Component owner, string? method)
    {
        // The cast forces a reference comparison; the overloaded operator would treat any two
        // destroyed components as equal. Entries are flagged, not removed, because Step may be
        // looping over the list.
        foreach (var p in pending)
            if (p.Owner == (object)owner && (method is null || p.Method == method)) p.Cancelled = true;
    }

    internal bool IsPending(Component owner, string method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Owner == (object)owner && p.Method == method) return true;
        return false;
    }

    internal void Step()
    {
        if (pending.Count == 0) return;
        var now = host.Clock.Elapsed;
        // Calls scheduled by an invoked method wait for the next Step, even with zero delay.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled) continue;
            if (p.Owner.destroyed) { p.Cancelled = true; continue; }
            if (now < p.DueAt) continue;
            // Advancing from the due time keeps the rhythm. Due at 1.0 with repeat 0.5 and now
            // 1.7, it runs once and becomes due at 1.5, so the next Step catches up.
            if (p.Repeat > 0f) p.DueAt += p.Repeat;
            else p.Cancelled = true;
            try
            {
                p.Target.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is the useful
                // one.
                Log.Error($"Invoke of '{p.Method}' on '{p.Owner.Name}' failed: {e.InnerException ?? e}");
            }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
