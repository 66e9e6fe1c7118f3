using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>
/// A shape on an object, posed by the object's world position, rotation and scale. Ray casts
/// and contacts see it while it is enabled and its object is active; a trigger reports overlaps
/// but never pushes.
/// </summary>
public abstract class Collider : Component
{
    float bounciness;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>0 stops a hit dead, 1 bounces back at full speed; a contact uses the average of both colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) Log.Warn(FormattableString.Invariant($"Bounciness of '{Name}' must be in 0..1, not {value}; clamped."));
            bounciness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The object's layer, 0..31; anything else counts as layer 0.</summary>
    public int Layer => (uint)GameObject.Layer < 32u ? GameObject.Layer : 0;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => Shape().Bounds;

    /// <summary>The enabled rigid body on this object or its nearest ancestor that has one, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body is not null) return body.IsActiveAndEnabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>Casts against this collider alone, whether or not it is enabled.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ShapeRaycast.Cast(Shape(), ray.Origin, ray.Direction, out var distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    internal abstract WorldShape Shape();

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal void WarnBad(string what, float value) =>
        Log.Warn(FormattableString.Invariant($"{GetType().Name} on '{Name}': {what} must be a finite number of at least 0, not {value}; kept the old value."));

    internal static bool IsSize(float value) => value >= 0f && float.IsFinite(value);
}
