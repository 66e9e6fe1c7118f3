using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>The current host's tween manager: kill by target, defaults.</summary>
public static class Tweens
{
    static TweenManager Manager => Host.Current.Tweens;

    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    public static Random ShakeRandom
    {
        get => Manager.ShakeRandom;
        set => Manager.ShakeRandom = value;
    }

    public static int Count => Manager.Count;

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> each ends on its end value first.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Pauses every running tween on <paramref name="target"/>; they keep their place.</summary>
    public static int Pause(object target) => Manager.Pause(target);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
