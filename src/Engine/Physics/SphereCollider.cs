using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>A ball; the object's largest scale axis scales its radius, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (IsSize(value)) radius = value;
            else WarnBad(nameof(Radius), value);
        }
    }

    internal override WorldShape Shape()
    {
        var center = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        return WorldShape.Rounded(center, center, radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}
