/*
 * Checks how a GameSpinStick lies between two dots and what it takes over from them. The first
 * test builds dots and a stick under one turned, scaled holder, calls Connect and compares
 * position, length, direction and material in both local and world space. The second calls Stretch
 * with nothing to connect and expects the stick unchanged. Both create a HeadlessHost before any
 * game object.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinStickTests
{
    /// <summary>
    /// Builds a dot under the parent at a local position. Without a material the dot gets no
    /// renderer either, which lets a test pass a dot that has no colour to offer.
    /// </summary>
    static TileData Dot(Transform parent, Vector3 local, Material? material)
    {
        var dot = new GameObject("Dot", parent).AddComponent<TileData>();
        dot.Transform.LocalPosition = local;
        if (material is not null)
        {
            dot.renderer = dot.GameObject.AddComponent<MeshRenderer>();
            dot.renderer.SharedMaterial = material;
        }
        return dot;
    }

    // The holder is turned and scaled like a fitted board, so world and local lengths differ.
    [Theory]
    [InlineData(2f, 0f, 1f, 5f, 0f, 5f, 5f)]
    [InlineData(0f, 0f, 0f, -3f, 0f, 0f, 3f)]
    [InlineData(1f, 0f, 4f, 1f, 0f, -2f, 6f)]
    public void Connect_stands_on_the_first_dot_and_reaches_the_second(float ax, float ay, float az, float bx, float by, float bz, float length)
    {
        _ = new HeadlessHost();
        var holder = new GameObject("Pivot").Transform;
        holder.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Half scale makes a local distance of 5 only 2.5 long in the world. The first row runs
        // from (2, 0, 1) to (5, 0, 5), a difference of (3, 0, 4), and expects the local length 5,
        // so a stick measured in world units would fail.
        holder.LocalScale = new Vector3(0.5f);
        var tint = new Material(Color.Red, "Tint");
        var from = Dot(holder, new Vector3(ax, ay, az), tint);
        // Only the first dot has a material, so the tint found on the stick later can have come
        // from nowhere else.
        var to = Dot(holder, new Vector3(bx, by, bz), null);
        var stick = new GameObject("Stick", holder).AddComponent<GameSpinStick>();
        stick.stickRenderer = stick.GameObject.AddComponent<MeshRenderer>();

        stick.Connect(from, to);

        var t = stick.Transform;
        Assert.Equal(from.Transform.LocalPosition, t.LocalPosition);
        Assert.Equal(length, t.LocalScale.Z, 4);
        Assert.Equal(1f, t.LocalScale.X, 4);
        // Forward is a world direction, so the expected one is taken from world positions; the
        // local difference would miss the holder's quarter turn.
        var towards = Vector3.Normalize(to.Transform.Position - from.Transform.Position);
        Assert.True(Vector3.Distance(towards, t.Forward) < 1e-4f, $"forward {t.Forward} does not point at {towards}");
        // The far end of the unit-long model lands on the second dot.
        Assert.True(Vector3.Distance(to.Transform.Position, t.TransformPoint(Vector3.UnitZ)) < 1e-4f);
        // The very same material object is expected, not an equal copy.
        Assert.Same(tint, stick.stickRenderer.SharedMaterial);
        Assert.Same(from.Transform, stick.fromTransform);
        Assert.Same(to.Transform, stick.toTransform);
    }

    [Fact]
    public void Stretch_without_a_material_keeps_the_stick_colour_and_without_ends_leaves_it_in_place()
    {
        _ = new HeadlessHost();
        var own = new Material(Color.Blue, "Stick");
        var stick = new GameObject("Stick").AddComponent<GameSpinStick>();
        stick.stickRenderer = stick.GameObject.AddComponent<MeshRenderer>();
        stick.stickRenderer.SharedMaterial = own;
        stick.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        // With both ends and the material null, the call must neither throw nor reset the
        // position, scale or colour set up above.
        stick.Stretch(null, null, null);

        Assert.Same(own, stick.stickRenderer.SharedMaterial);
        Assert.Equal(new Vector3(1f, 2f, 3f), stick.Transform.LocalPosition);
        Assert.Equal(Vector3.One, stick.Transform.LocalScale);
        Assert.Null(stick.fromTransform);
    }
}
