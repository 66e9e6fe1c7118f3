/*
 * Scales the direction to unit length once, at construction, so the distance given to GetPoint is
 * a length in world space.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>A half line in world space; the direction is always of unit length.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        // Written as a negated comparison so that a NaN length, which fails any ordering test,
        // also takes the fallback.
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            Log.Warn(FormattableString.Invariant($"A ray needs a finite, non-zero direction, not {direction}; it looks along +z instead."));
            Direction = Vector3.UnitZ;
        }
        else
        {
            Direction = direction / length;
        }
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
