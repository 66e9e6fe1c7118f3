using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>
/// A contact that began or ended during a step, kept until the step has finished moving
/// bodies. Normal points from B towards A; the velocity is A's relative to B.
/// </summary>
internal readonly record struct ContactEvent(bool Trigger, bool Begins, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
