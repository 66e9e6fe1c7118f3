/*
 * Lets a pair of colliders serve as a hash key in which (a, b) and (b, a) are one entry, comparing
 * by reference identity.
 */
using System.Runtime.CompilerServices;

namespace SpinDots.Engine.Physics;

/// <summary>Two colliders in touch, equal whichever way round they are named.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) =>
        (ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)) || (ReferenceEquals(A, other.B) && ReferenceEquals(B, other.A));

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    /// <summary>
    /// XOR ignores order, so swapped pairs hash alike, as Equals requires.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
