using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. The sequence drives the tweens placed in it
/// (the manager leaves them alone, and pausing or killing one of them alone does nothing); set a
/// tween's options before placing it, since its length is taken then. A sequence plays linearly unless given an ease, and cannot change once it has started.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<SequenceEntry> entries = new();
    readonly List<SequenceCallback> callbacks = new();
    float lastStart;
    float local;
    int loop = -1;

    public Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Places <paramref name="tween"/> to start with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastStart);

    public Sequence Insert(float time, Tween tween) => Place(tween, NonNegative(time));

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) Duration += NonNegative(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(NonNegative(time), callback);

    Sequence Place(Tween tween, float start)
    {
        if (!CanChange()) return this;
        if (!CanTake(tween)) return this;
        if (tween.Loops < 0)
        {
            Log.Warn("A tween with endless loops cannot sit in a sequence; it plays once.");
            tween.Loops = 1;
        }
        tween.parent = this;
        entries.Add(new SequenceEntry(tween, start));
        lastStart = start;
        Duration = MathF.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    Sequence PlaceCallback(float time, Action callback)
    {
        if (!CanChange()) return this;
        callbacks.Add(new SequenceCallback(callback, time));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    bool CanChange()
    {
        if (IsActive && !started) return true;
        Log.Warn("A sequence cannot change once it has started or ended.");
        return false;
    }

    bool CanTake(Tween tween)
    {
        var ok = tween.IsActive && !tween.started && tween.parent is null;
        for (Tween? t = this; ok && t is not null; t = t.parent) ok = t != tween;
        if (!ok) Log.Warn("Only a tween that has not started and is in no sequence can be placed in a sequence.");
        return ok;
    }

    static float NonNegative(float seconds)
    {
        if (seconds >= 0f && !float.IsInfinity(seconds)) return seconds;
        Log.Warn($"Sequence time {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite, non-negative number; using 0.");
        return 0f;
    }

    private protected override void Begin() { }

    private protected override void Render(int loopIndex, float fraction, bool reversed)
    {
        var target = Duration * Eased(fraction, reversed);
        if (loopIndex != loop)
        {
            if (loop >= 0)
            {
                var previousReversed = LoopType == LoopType.Yoyo && loop % 2 == 1;
                Sweep(local, previousReversed ? 0f : Duration, true);
                // Rewinding in reverse order leaves every target on the value it had before the first tween.
                if (LoopType == LoopType.Restart) Sweep(Duration, 0f, false);
            }
            loop = loopIndex;
            local = reversed ? Duration : 0f;
        }
        Sweep(local, target, true);
        local = target;
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>, touching only what lies on the way.</summary>
    void Sweep(float from, float to, bool fire)
    {
        if (to >= from)
            for (var i = 0; i < entries.Count; i++) Visit(entries[i], to);
        else
            for (var i = entries.Count - 1; i >= 0; i--) Visit(entries[i], to);
        if (!fire) return;
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        for (var i = 0; i < callbacks.Count && IsActive; i++)
        {
            var c = callbacks[i];
            if (c.FiredLoop == loop || c.Time < low || c.Time > high) continue;
            c.FiredLoop = loop;
            Fire(c.Action);
        }
    }

    static void Visit(SequenceEntry entry, float time)
    {
        var tween = entry.Tween;
        // A tween not reached yet must not read its start value early.
        if (!tween.started && time < entry.Start) return;
        tween.Goto(Math.Clamp(time - entry.Start, 0f, tween.TotalDuration));
    }

    private protected override void OnDeactivated()
    {
        foreach (var entry in entries) entry.Tween.Deactivate();
    }
}
