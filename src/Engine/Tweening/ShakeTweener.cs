/*
 * Shakes a transform by moving it along straight lines between random offsets that are fixed once,
 * when the tween starts. Begin stores the origin and fills the offset table; Render only reads
 * them, so each loop repeats the same path and a reversed loop retraces it. Every render writes
 * origin plus offset, replacing whatever else moved the local position meanwhile.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>
/// Jolts a transform's local position through random offsets and back to where it started.
/// The offsets are drawn when the shake starts: about <c>vibrato</c> per second, each one
/// pointing roughly opposite the last (within <c>randomness</c> degrees), shrinking to
/// nothing with fade-out.
/// </summary>
sealed class ShakeTweener : Tween
{
    readonly Transform transform;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool fadeOut;
    Vector3 origin;
    Vector3[] offsets = [];

    internal ShakeTweener(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        Target = transform;
        // Must follow the base constructor, which registers the tween with a running host's
        // manager and so gives it the default ease.
        Ease = Ease.Linear;
    }

    private protected override void Begin()
    {
        origin = transform.LocalPosition;
        var random = Host.IsRunning ? Host.Current.Tweens.ShakeRandom : new Random(1);
        // At least two segments, so that one offset lies between the resting ends. The loop below
        // skips the first and last entries, which stay zero and put the transform back on its
        // origin. With vibrato 10 and 0.5 seconds there are 5 segments, and fade-out scales the
        // four offsets by 0.8, 0.6, 0.4 and 0.2.
        var segments = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        offsets = new Vector3[segments + 1];
        var direction = RandomDirection(random);
        for (var k = 1; k < segments; k++)
        {
            var fade = fadeOut ? 1f - (float)k / segments : 1f;
            offsets[k] = direction * strength * fade;
            direction = TurnAway(direction, random);
        }
    }

    private protected override void Render(int loop, float fraction, bool reversed)
    {
        var segments = offsets.Length - 1;
        // Clamped because Back and Elastic eases leave 0 to 1 and would index outside the table.
        var x = Math.Clamp(Eased(fraction, reversed), 0f, 1f) * segments;
        // At the very end x equals segments; the cap keeps k + 1 valid and the blend weight
        // becomes 1.
        var k = Math.Min((int)x, segments - 1);
        transform.LocalPosition = origin + Vector3.Lerp(offsets[k], offsets[k + 1], x - k);
    }

    static Vector3 RandomDirection(Random random)
    {
        // Drawing the height uniformly, not a polar angle, spreads directions evenly over the
        // sphere.
        var z = 2f * random.NextSingle() - 1f;
        var angle = 2f * MathF.PI * random.NextSingle();
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    Vector3 TurnAway(Vector3 previous, Random random)
    {
        var axis = Vector3.Cross(previous, RandomDirection(random));
        // Nearly parallel vectors give a cross product too short to normalize, so a coordinate
        // axis well away from previous is used instead.
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(previous, MathF.Abs(previous.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var degrees = (2f * random.NextSingle() - 1f) * randomness;
        return Vector3.Transform(-previous, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f));
    }
}
