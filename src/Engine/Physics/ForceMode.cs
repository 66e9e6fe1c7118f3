namespace SpinDots.Engine.Physics;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> reads its vector: a force or an acceleration spread over the
/// next fixed step, or an impulse or a velocity change applied at once. Force and impulse divide by the mass.
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
