/*
 * Turns a tween's linear progress into eased progress; it holds no state, so a result depends on
 * the arguments alone. Evaluate is the one entry point, computing many curves in place and handing
 * the rest to private helpers. The in-out helpers switch formula at t = 0.5, where both halves
 * give 0.5, so the value does not jump there.
 */
namespace SpinDots.Engine.Tweening;

/// <summary>The ease curves as functions of progress: 0 maps to 0 and 1 to 1; Back and Elastic overshoot in between.</summary>
public static class Easing
{
    const float HalfPi = MathF.PI / 2f;
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Progress is not clamped here. Expo and Elastic test the ends because a power of two never
    /// reaches zero: InExpo's formula alone would give 2^-10, about 0.001, at t = 0. Max in the
    /// Circ curves keeps a t just outside 0 to 1 from turning the square root into NaN. An ease
    /// without an arm plays linearly.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * HalfPi),
        Ease.OutSine => MathF.Sin(t * HalfPi),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => MathF.Pow(t, 4f),
        Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InQuint => MathF.Pow(t, 5f),
        Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
        Ease.InOutQuint => InOutPower(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
            : (MathF.Sqrt(MathF.Max(0f, 1f - (2f - 2f * t) * (2f - 2f * t))) + 1f) / 2f,
        Ease.InBack => (Back + 1f) * t * t * t - Back * t * t,
        Ease.OutBack => 1f + (Back + 1f) * MathF.Pow(t - 1f, 3f) + Back * (t - 1f) * (t - 1f),
        Ease.InOutBack => InOutBack(t),
        Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => t,
    };

    /// <summary>
    /// With power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t = 0.75 gives 1 - 0.125 / 2 =
    /// 0.9375, its mirror image.
    /// </summary>
    static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    static float InOutBack(float t)
    {
        // Doubled progress runs from 0 to 2, and the second half shifts it to -1 to 0. At t = 0.25
        // the result is about -0.1, the pull below the start.
        var u = 2f * t;
        return t < 0.5f
            ? u * u * ((BackInOut + 1f) * u - BackInOut) / 2f
            : ((u - 2f) * (u - 2f) * ((BackInOut + 1f) * (u - 2f) + BackInOut) + 2f) / 2f;
    }

    static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // At t = 0.5 the sine's argument is -pi/2, so wave is -1 and both branches meet at 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that meet at 1, the later ones centred on their lowest points 0.75,
        // 0.9375 and 0.984375. For t = 0.5 the second applies: t becomes about -0.045 and the
        // result 0.766.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
