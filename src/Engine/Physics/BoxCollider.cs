using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the object's own space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (IsSize(value.X) && IsSize(value.Y) && IsSize(value.Z)) size = value;
            else WarnBad(nameof(Size), MathF.Min(value.X, MathF.Min(value.Y, value.Z)));
        }
    }

    internal override WorldShape Shape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(size * Transform.LossyScale) * 0.5f);
}
