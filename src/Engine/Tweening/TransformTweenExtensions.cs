using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>Tweens on a transform; each has the transform as its target, so <see cref="TweenKill"/> stops them.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullAngle
            ? Tween.To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration).SetTarget(transform)
            : transform.TweenRotate(Rotations.Euler(endEuler), duration);

    public static Tweener<Quaternion> TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullAngle
            ? Tween.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration).SetTarget(transform)
            : transform.TweenLocalRotate(Rotations.Euler(endEuler), duration);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and ends where it began.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (0 keeps an axis still).</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTweener(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int TweenKill(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
