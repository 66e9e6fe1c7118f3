using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>Ray casts and settings of the current host's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsWorld World => Host.Current.Physics;

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether ray casts see trigger colliders by default (they do, until this is turned off).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>. Disabled colliders and inactive objects are never hit, nor is a
    /// collider the ray starts inside.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray enters, nearest first, under the same rules as <see cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(ray, maxDistance, layerMask, triggers);
}
