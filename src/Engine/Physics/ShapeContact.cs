/*
 * Finds one contact for a pair of shapes: a unit normal pointing from the second shape to the
 * first, a separation that is negative when they overlap, and a point between the two surfaces.
 * Between picks a routine by shape kind, and each works from its arguments alone. PhysicsWorld
 * pushes the first body along the normal and the second against it, so that direction has to hold
 * in every branch.
 */
using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>
/// Closest approach or overlap of two posed shapes. Rounded shapes against each other and
/// against boxes are exact; two boxes use the separating axes, which is exact for overlap and
/// a lower bound for the gap when they are apart.
/// </summary>
internal static class ShapeContact
{
    const int SearchSteps = 40;
    const float GoldenCut = 0.381966f;

    public static Contact Between(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox && !b.IsBox) return Rounded(a, b);
        if (!a.IsBox) return RoundedBox(a, b);
        // RoundedBox's normal points from the box to the rounded shape; here the box is a, so the
        // result is turned round to point from b to a.
        if (!b.IsBox) return RoundedBox(b, a).Flipped();
        return Boxes(a, b);
    }

    static Contact Rounded(in WorldShape a, in WorldShape b)
    {
        Geometry.ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = ca - cb;
        var length = d.Length();
        // Crossing or coincident core segments give no direction to divide out, so the centres
        // decide, and +Y if they coincide too.
        var normal = length > 1e-6f ? d / length : Fallback(a.Center - b.Center);
        // Two spheres of radius 0.5 with centres 0.8 apart give -0.2; the point then lies 0.5 -
        // 0.1 = 0.4 from cb, halfway through the overlap.
        var separation = length - a.Radius - b.Radius;
        return new Contact(cb + normal * (b.Radius + separation * 0.5f), normal, separation);
    }

    /// <summary>
    /// The signed distance to a box is convex along a segment, so a golden-section search finds
    /// the segment's deepest (or nearest) point.
    /// </summary>
    static Contact RoundedBox(in WorldShape rounded, in WorldShape box)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        // In the box's frame its faces are axis aligned. The conjugate undoes the rotation only
        // for a unit quaternion.
        var la = Vector3.Transform(rounded.A - box.A, inverse);
        var lb = Vector3.Transform(rounded.B - box.A, inverse);
        var h = box.HalfExtents;
        var p = la;
        if (Vector3.DistanceSquared(la, lb) > 1e-12f)
        {
            float lo = 0f, hi = 1f;
            for (var i = 0; i < SearchSteps; i++)
            {
                var m1 = lo + (hi - lo) * GoldenCut;
                var m2 = hi - (hi - lo) * GoldenCut;
                // Each step keeps about 0.618 of the interval, so 40 steps narrow it to a few
                // billionths of the segment. On a tie the minimum lies between the probes, so
                // dropping either end is correct.
                if (Geometry.BoxSignedDistance(Vector3.Lerp(la, lb, m1), h) < Geometry.BoxSignedDistance(Vector3.Lerp(la, lb, m2), h)) hi = m2;
                else lo = m1;
            }
            p = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
        }

        var distance = Geometry.BoxSignedDistance(p, h);
        Vector3 surface, localNormal;
        if (distance > 0f)
        {
            surface = Vector3.Clamp(p, -h, h);
            localNormal = Vector3.Normalize(p - surface);
        }
        else
        {
            // Inside: leave through the nearest face.
            var q = Vector3.Abs(p) - h;
            // Components of q are negative inside, and the largest marks the nearest face. With h
            // (1, 1, 1) and p (0.2, -0.9, 0), q is (-0.8, -0.1, -1), so the way out is along -Y.
            var axis = q.X >= q.Y && q.X >= q.Z ? 0 : q.Y >= q.Z ? 1 : 2;
            var sign = p[axis] >= 0f ? 1f : -1f;
            localNormal = Vector3.Zero;
            localNormal[axis] = sign;
            surface = p;
            surface[axis] = sign * h[axis];
        }
        var normal = Vector3.Transform(localNormal, box.Rotation);
        var separation = distance - rounded.Radius;
        var point = box.A + Vector3.Transform(surface, box.Rotation) + normal * (separation * 0.5f);
        return new Contact(point, normal, separation);
    }

    static Contact Boxes(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var d = a.A - b.A;
        // Holds the largest separation found so far: the shallowest overlap, or the widest gap if
        // the boxes are apart.
        var best = float.NegativeInfinity;
        var normal = Vector3.UnitY;

        for (var i = 0; i < 3; i++)
        {
            TryAxis(axesA[i], false, a, b, axesA, axesB, d, ref best, ref normal);
            TryAxis(axesB[i], false, a, b, axesA, axesB, d, ref best, ref normal);
        }
        // Face axes alone miss boxes separated only edge to edge, so the cross products of their
        // edges are tried as well.
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                TryAxis(Vector3.Cross(axesA[i], axesB[j]), true, a, b, axesA, axesB, d, ref best, ref normal);

        // The point is an estimate based on a's centre; normal and separation do not depend on it.
        var surface = Geometry.ClosestOnBox(a.A, b);
        return new Contact(surface + normal * (best * 0.5f), normal, best);
    }

    static void TryAxis(Vector3 axis, bool edge, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB,
        Vector3 d, ref float best, ref Vector3 normal)
    {
        var length = axis.Length();
        // Parallel edges have a cross product near zero, which gives no axis to normalise.
        if (length < 1e-5f) return;
        axis /= length;
        var distance = Vector3.Dot(d, axis);
        // Boxes with half extents of 0.5 and centres 0.9 apart along X give 0.9 - 0.5 - 0.5 = -0.1
        // on that axis.
        var separation = MathF.Abs(distance) - Project(a.HalfExtents, axesA, axis) - Project(b.HalfExtents, axesB, axis);
        // Face axes win near ties: they give the steady normals a resting block needs.
        if (separation > best + (edge ? 1e-4f : 0f))
        {
            best = separation;
            // d runs from b to a, so choosing the sign by distance keeps the normal pointing
            // towards a.
            normal = distance >= 0f ? axis : -axis;
        }
    }

    static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis.
    /// </summary>
    static float Project(Vector3 halfExtents, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        halfExtents.X * MathF.Abs(Vector3.Dot(axes[0], axis))
        + halfExtents.Y * MathF.Abs(Vector3.Dot(axes[1], axis))
        + halfExtents.Z * MathF.Abs(Vector3.Dot(axes[2], axis));

    static Vector3 Fallback(Vector3 direction) =>
        direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
}
