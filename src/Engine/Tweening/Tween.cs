using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tweening;

/// <summary>
/// A value that changes over time: a delay, then one or more loops of <see cref="Duration"/>
/// seconds shaped by an ease. The host's tween manager advances it once per frame, from the
/// frame after it was made; a sequence drives the tweens placed in it instead. A routine can
/// yield a tween to wait until it completes or is killed. Options are set with the
/// chainable extensions in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween : YieldInstruction
{
    internal Sequence? parent;
    internal int createdFrame;
    internal float position;
    internal bool started;
    internal bool paused;
    internal Action? onComplete;
    internal Action? onUpdate;
    bool rendered;
    bool atEnd;
    bool forceEnd;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warn($"Tween duration {duration.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite, non-negative number; using 0.");
            duration = 0f;
        }
        Duration = duration;
        if (Host.IsRunning) Host.Current.Tweens.Add(this);
        else Log.Warn("A tween was made with no engine host running; it will never play.");
    }

    /// <summary>Seconds of one loop, delay excluded. A sequence's grows as tweens are placed in it.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the tween starts; its start value is read when the delay ends.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>With this on, the end value given is an offset added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>With this on, the tween ignores the time scale (pause menus, slow motion).</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>What the tween changes, for killing by target; a destroyed engine object stops the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !paused;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(Loops, 1);

    public override bool KeepWaiting => IsActive;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> the end value is applied first (the end of
    /// the current loop for endless loops) and the on-complete handler runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (parent is not null)
        {
            Log.Warn("A tween inside a sequence cannot be killed on its own; kill the sequence.");
            return;
        }
        if (complete)
        {
            forceEnd = true;
            Advance(position);
        }
        Deactivate();
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => Vector2.Lerp(a, b, t), static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => Vector3.Lerp(a, b, t), static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t),
            static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    /// <summary>Turns the short way between orientations; relative ends turn about the start's own axes.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t), static (a, b) => a * b);

    /// <summary>Fades a colour's alpha, leaving its red, green and blue to whatever else sets them.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter() with { A = a }), endAlpha, duration);

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>Applies the state at <paramref name="fraction"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float fraction, bool reversed);

    private protected float Eased(float fraction, bool reversed) => Easing.Evaluate(Ease, reversed ? 1f - fraction : fraction);

    private protected virtual void OnDeactivated() { }

    internal void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        OnDeactivated();
    }

    /// <summary>Moves to <paramref name="to"/> seconds, stopping the tween if a handler or setter fails.</summary>
    internal void Advance(float to)
    {
        try
        {
            Goto(to);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on {Target?.ToString() ?? "no target"} failed and was stopped: {e}");
            Deactivate();
        }
    }

    /// <summary>Puts the tween in its state at <paramref name="to"/> seconds after it was made (delay included).</summary>
    internal void Goto(float to)
    {
        if (!IsActive) return;
        if (Target is EngineObject { destroyed: true })
        {
            Deactivate();
            return;
        }
        if (rendered && to == position && !forceEnd) return;
        position = to;
        if (to < Delay && !forceEnd)
        {
            // Only a sequence playing backwards brings a started tween back into its delay.
            if (!started) return;
            Render(0, 0f, false);
            atEnd = false;
            return;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        var local = MathF.Max(0f, to - Delay);
        var finished = forceEnd || (Loops >= 0 && local >= Duration * Math.Max(Loops, 1));
        var (loop, fraction) = Locate(local, finished);
        Render(loop, fraction, LoopType == LoopType.Yoyo && loop % 2 == 1);
        rendered = true;
        Fire(onUpdate);
        if (!finished)
        {
            atEnd = false;
            return;
        }
        if (atEnd) return;
        atEnd = true;
        if (parent is null) Deactivate();
        Fire(onComplete);
    }

    (int Loop, float Fraction) Locate(float local, bool finished)
    {
        var count = Math.Max(Loops, 1);
        if (Duration <= 0f) return (Loops >= 0 ? count - 1 : 0, 1f);
        if (finished)
        {
            var last = Loops >= 0 ? count - 1 : Math.Max(0, (int)MathF.Ceiling(local / Duration) - 1);
            return (last, 1f);
        }
        var loop = (int)(local / Duration);
        return (loop, Math.Clamp((local - loop * Duration) / Duration, 0f, 1f));
    }

    private protected static void Fire(Action? handler)
    {
        if (handler is null) return;
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Error($"Tween handler failed: {e}");
        }
    }
}
