using SpinDots.Engine.Core;
using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>
/// A collider posed in world space: either a rounded segment (a sphere when both ends meet,
/// else a capsule) or an oriented box.
/// </summary>
internal readonly struct WorldShape
{
    WorldShape(bool isBox, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfExtents)
    {
        IsBox = isBox;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    public bool IsBox { get; }

    /// <summary>Segment ends of a rounded shape; the centre (both) for a box.</summary>
    public Vector3 A { get; }
    public Vector3 B { get; }
    public float Radius { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }

    public Vector3 Center => (A + B) * 0.5f;

    public static WorldShape Rounded(Vector3 a, Vector3 b, float radius) => new(false, a, b, radius, Quaternion.Identity, Vector3.Zero);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new(true, center, center, 0f, rotation, halfExtents);

    public Bounds Bounds
    {
        get
        {
            if (!IsBox)
            {
                var r = new Vector3(Radius);
                return Bounds.FromMinMax(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var h = HalfExtents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds(A, extents);
        }
    }
}
