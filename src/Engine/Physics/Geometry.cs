/*
 * Stateless arithmetic on points, segments and boxes. A point on a segment is its start plus its
 * direction times a parameter held in 0..1, and near-zero lengths are caught before they can
 * become divisors. Box work is done in the box's own axes, where each axis is handled separately.
 */
using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>Closest-point helpers shared by the contact tests and the ray casts.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length2 = ab.LengthSquared();
        if (length2 < 1e-12f) return a;
        // Projects the point onto the line and clamps to the ends: from (0, 0, 0) to (4, 0, 0),
        // the point (6, 1, 0) gives 24 / 16 = 1.5, held to 1, which is the end b.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / length2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float Tiny = 1e-12f;
        if (a < Tiny && e < Tiny)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                // Approaches zero for parallel segments, where no single pair is closest; s then
                // starts at 0.
                var denominator = a * e - b * b;
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                // The best t for this s. If it falls off the second segment, t is held at that end
                // and s is found again by projecting the end onto the first segment.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Signed distance from a point to an origin-centred axis-aligned box: negative inside.</summary>
    public static float BoxSignedDistance(Vector3 p, Vector3 halfExtents)
    {
        // Per axis, how far the point lies beyond the face. With half extents of 1, (3, 0, 0)
        // gives 2, and the centre gives -1, the distance to the nearest face.
        var q = Vector3.Abs(p) - halfExtents;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    public static Vector3 ClosestOnBox(Vector3 point, in WorldShape box)
    {
        // The conjugate undoes the rotation only because it is of unit length. A point inside the
        // box is not moved by the clamp, so it comes back as itself.
        var local = Vector3.Transform(point - box.A, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.A + Vector3.Transform(clamped, box.Rotation);
    }
}
