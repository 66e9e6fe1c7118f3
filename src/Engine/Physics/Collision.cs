using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider and its body, where they touch, the
/// normal pointing from the other collider towards this one, and the other side's velocity
/// relative to this one (a ball landing on a floor sees the floor come up at it).
/// </summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = collider.AttachedRigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public Rigidbody? Rigidbody { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
