/*
 * Builds a named GameObject, poses it and adds one collider, so a test can lay out its scene in
 * single lines. Body then makes such a collider movable, and AssertNear compares the resulting
 * vectors.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;

namespace SpinDots.Engine.Tests.Physics;

/// <summary>One-line builders for posed colliders.</summary>
internal static class Shapes
{
    public static SphereCollider Sphere(string name, Vector3 position, float radius = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>
    /// Height runs from tip to tip, and direction picks the long axis: 0 for x, 1 for y, 2 for z.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>
    /// Returns the new Rigidbody on the collider's own object, so calls can be nested around
    /// Sphere, Box or Capsule.
    /// </summary>
    public static Rigidbody Body(Collider c)
    {
        var body = c.GameObject.AddComponent<Rigidbody>();
        return body;
    }

    /// <summary>
    /// Limits the length of the difference, not each component. A NaN makes the comparison false,
    /// so it fails.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
