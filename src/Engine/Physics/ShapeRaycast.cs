/*
 * Finds where a ray first enters a sphere, capsule or box, giving the distance and the outward
 * normal there. Cast sends boxes to a slab test and rounded shapes to a capsule test, which hands
 * over to Sphere when its ends meet and also uses Sphere for its caps. The direction must be of
 * unit length, because the sphere and capsule equations leave its squared length out. Distance and
 * normal mean something only when the result is true.
 */
using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>
/// Exact ray intersections. A ray that starts inside a shape does not hit it, so a cast from
/// within a collider sees what lies beyond.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? Box(shape, origin, direction, out distance, out normal)
            : Rounded(shape.A, shape.B, shape.Radius, origin, direction, out distance, out normal);

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var oc = origin - center;
        var c = oc.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(oc, direction);
        // The origin is outside by now, so a ray heading away from the centre cannot hit.
        if (b > 0f) return false;
        var h = b * b - c;
        if (h < 0f) return false;
        // The smaller root is the entry. From 5 units away, aimed at the centre of a sphere of
        // radius 1, b is -5, c is 24 and h is 1, so the distance is 4.
        distance = -b - MathF.Sqrt(h);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>A capsule is a finite cylinder capped by two spheres; the ray enters the union where it first enters any of the three.</summary>
    static bool Rounded(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var ba = b - a;
        var baba = ba.LengthSquared();
        if (baba < 1e-12f) return Sphere(a, radius, origin, direction, out distance, out normal);
        // Tested for the whole capsule, since an origin between the caps is outside both spheres
        // and could otherwise hit one from within.
        if (Vector3.DistanceSquared(Geometry.ClosestOnSegment(origin, a, b), origin) <= radius * radius) return false;

        var oa = origin - a;
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(direction, oa);
        // Close to zero when the ray runs along the axis; it then cannot enter through the side,
        // and only the caps are tried.
        var k2 = baba - bard * bard;
        if (k2 > 1e-9f)
        {
            var k1 = baba * rdoa - baoa * bard;
            var k0 = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
            var h = k1 * k1 - k2 * k0;
            if (h >= 0f)
            {
                var t = (-k1 - MathF.Sqrt(h)) / k2;
                // Position along the axis scaled by baba: 0 at a, baba at b. Beyond that range the
                // hit is on the endless cylinder, not the capsule.
                var y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba)
                {
                    distance = t;
                    var p = origin + direction * t;
                    normal = Vector3.Normalize(p - (a + ba * (y / baba)));
                }
            }
        }
        // The cylinder's flat ends need no test because they lie inside the cap spheres.
        if (Sphere(a, radius, origin, direction, out var ta, out var na) && ta < distance) { distance = ta; normal = na; }
        if (Sphere(b, radius, origin, direction, out var tb, out var nb) && tb < distance) { distance = tb; normal = nb; }
        return distance < float.PositiveInfinity;
    }

    /// <summary>Slab method in the box's own frame, where its faces are axis aligned.</summary>
    static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.A, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            // A ray parallel to this pair of faces either misses outright or is not limited by
            // them; dividing by di would be unusable.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The box is entered only once the ray is inside all three slabs, so the latest entry
            // counts, and its axis names the face.
            if (t1 > tNear) { tNear = t1; nearAxis = axis; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar || tFar < 0f) return false;
        }
        if (nearAxis < 0 || tNear < 0f) return false;
        distance = tNear;
        var local = Vector3.Zero;
        // The entered face looks back against the ray: travelling towards +X, it enters through
        // the -X face.
        local[nearAxis] = d[nearAxis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(local, box.Rotation);
        return true;
    }
}
