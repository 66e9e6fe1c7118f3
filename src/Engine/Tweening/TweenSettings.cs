using System.Globalization;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>Chainable options for any tween or sequence: <c>t.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds >= 0f && !float.IsInfinity(seconds)) tween.Delay = seconds;
        else Log.Warn($"Tween delay {seconds.ToString(CultureInfo.InvariantCulture)} is not a finite, non-negative number; keeping {tween.Delay.ToString(CultureInfo.InvariantCulture)}.");
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1)
        {
            Log.Warn($"Tween loop count {loops.ToString(CultureInfo.InvariantCulture)} is not valid; playing once.");
            loops = 1;
        }
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets the handler run when the tween completes, replacing any set before.</summary>
    public static T OnComplete<T>(this T tween, Action? handler) where T : Tween
    {
        tween.onComplete = handler;
        return tween;
    }

    /// <summary>Sets the handler run after every change of value, replacing any set before.</summary>
    public static T OnUpdate<T>(this T tween, Action? handler) where T : Tween
    {
        tween.onUpdate = handler;
        return tween;
    }
}
