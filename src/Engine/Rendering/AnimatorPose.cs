using System.Numerics;

namespace SpinDots.Engine.Rendering;

/// <summary>An offset from an object's own pose: a move in its parent's space and a turn in its own.</summary>
internal readonly record struct AnimatorPose(Vector3 Position, Quaternion Rotation)
{
    public static readonly AnimatorPose Rest = new(Vector3.Zero, Quaternion.Identity);

    public static AnimatorPose Lerp(AnimatorPose from, AnimatorPose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
}
