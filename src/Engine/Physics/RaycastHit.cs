using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>Where a ray first enters a collider: the point, the outward surface normal there and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
