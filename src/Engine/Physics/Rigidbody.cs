using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>
/// Moves its object at the fixed step under gravity, forces and contacts, carrying the
/// colliders on the object and its children. A kinematic body is moved only by its own code
/// but still pushes dynamic bodies and reports contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    Vector3 pendingAcceleration;

    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    public float Mass
    {
        get => mass;
        set
        {
            if (value > 0f && float.IsFinite(value)) mass = value;
            else Log.Warn(FormattableString.Invariant($"Mass of '{Name}' must be a positive number, not {value}; kept {mass}."));
        }
    }

    /// <summary>Share of the speed lost per second to air; 0 keeps it all.</summary>
    public float Drag
    {
        get => drag;
        set => drag = CheckedDrag(value, drag, nameof(Drag));
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = CheckedDrag(value, angularDrag, nameof(AngularDrag));
    }

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Semi-implicit Euler: the new velocity moves the body.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        if (IsKinematic)
        {
            pendingAcceleration = Vector3.Zero;
            return;
        }
        var v = Velocity + (pendingAcceleration + (UseGravity ? gravity : Vector3.Zero)) * dt;
        pendingAcceleration = Vector3.Zero;
        v *= Math.Clamp(1f - drag * dt, 0f, 1f);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;

        var w = AngularVelocity;
        var rate = w.Length();
        if (rate <= 1e-9f) return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * Transform.Rotation;
        AngularVelocity = w * Math.Clamp(1f - angularDrag * dt, 0f, 1f);
    }

    internal float InverseMass => IsKinematic ? 0f : 1f / mass;

    float CheckedDrag(float value, float old, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warn(FormattableString.Invariant($"{what} of '{Name}' must be a finite number of at least 0, not {value}; kept {old}."));
        return old;
    }
}
