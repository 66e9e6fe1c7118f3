using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>
/// A cylinder with half-ball ends along one of the object's axes (0 x, 1 y, 2 z). The height
/// is end to end, caps included; the scale along the axis stretches the height and the larger
/// of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (IsSize(value)) radius = value;
            else WarnBad(nameof(Radius), value);
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (IsSize(value)) height = value;
            else WarnBad(nameof(Height), value);
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is >= 0 and <= 2) direction = value;
            else Log.Warn(FormattableString.Invariant($"CapsuleCollider on '{Name}': direction must be 0, 1 or 2, not {value}; kept {direction}."));
        }
    }

    internal override WorldShape Shape()
    {
        var s = Transform.LossyScale;
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MaxAbs(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MaxAbs(s.X, s.Z)),
        };
        var r = radius * across;
        var half = MathF.Max(0f, height * MathF.Abs(along) * 0.5f - r);
        var center = Transform.TransformPoint(Center);
        var offset = Vector3.Transform(axis, Transform.Rotation) * half;
        return WorldShape.Rounded(center - offset, center + offset, r);
    }
}
