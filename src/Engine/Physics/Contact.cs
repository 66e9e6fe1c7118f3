using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>
/// How two shapes meet: the normal points from the second shape towards the first, the point
/// lies midway between their surfaces, and the separation is negative while they overlap.
/// </summary>
internal readonly record struct Contact(Vector3 Point, Vector3 Normal, float Separation)
{
    public Contact Flipped() => this with { Normal = -Normal };
}
