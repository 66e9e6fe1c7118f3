/*
 * Checks the tweens that move, turn, scale and shake a Transform. Each test makes game objects on
 * a HeadlessHost, starts tweens through the Transform methods and compares the pose after a known
 * number of frames. Rotations are compared by angle through AssertRotation. The shake tests share
 * ShakePath, which records a whole run for a given seed.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class TransformTweenTests
{
    static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Shortest sees only the final orientation: 360 equals the start, so nothing turns, and 270 is
    /// reached as -90, with -45 half way. FullAngle turns through the degrees as given, so half way
    /// is 180 or 135. Both modes end in the same orientation.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 360f, 0f)]
    [InlineData(RotateMode.FullAngle, 360f, 180f)]
    [InlineData(RotateMode.Shortest, 270f, -45f)]
    [InlineData(RotateMode.FullAngle, 270f, 135f)]
    public void Rotation_half_way_depends_on_the_mode(RotateMode mode, float endY, float halfWayY)
    {
        var host = new HeadlessHost();
        var t = new GameObject("spinner").Transform;
        var completed = false;
        t.TweenRotate(new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear).OnComplete(() => completed = true);

        host.StepFrames(2, 0.25f);
        AssertRotation(Rotations.Euler(0f, halfWayY, 0f), t.Rotation);

        host.StepFrames(2, 0.25f);
        AssertRotation(Rotations.Euler(0f, endY, 0f), t.Rotation);
        Assert.True(completed);
    }

    [Fact]
    public void World_and_local_tweens_work_in_their_own_space_under_a_turned_parent()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        // The parent is both shifted and turned, so world and local coordinates differ and a tween
        // working in the wrong space would miss its target.
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var world = new GameObject("world", parent).Transform;
        var local = new GameObject("local", parent).Transform;

        world.TweenMove(new Vector3(1f, 2f, 3f), 0.5f);
        world.TweenRotate(new Vector3(0f, 0f, 30f), 0.5f);
        local.TweenLocalMove(new Vector3(1f, 2f, 3f), 0.5f);
        // 450 degrees is one full turn plus 90, so the final local rotation is checked against 90.
        local.TweenLocalRotate(new Vector3(0f, 450f, 0f), 0.5f, RotateMode.FullAngle);
        host.StepFrames(2, 0.25f);

        // The world position passes through the parent's rotation and picks up rounding, hence the
        // tolerance; the local position is compared exactly.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), world.Position) < 1e-4f);
        AssertRotation(Rotations.Euler(0f, 0f, 30f), world.Rotation);
        Assert.Equal(new Vector3(1f, 2f, 3f), local.LocalPosition);
        AssertRotation(Rotations.Euler(0f, 90f, 0f), local.LocalRotation);
    }

    [Fact]
    public void Scale_tweens_the_local_scale()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.TweenScale(new Vector3(3f, 1f, 5f), 1f).SetEase(Ease.Linear);

        host.StepFrames(2, 0.25f);

        // The scale starts at 1 on each axis, so half way X is 1 + 2 * 0.5 = 2 and Z is 1 + 4 *
        // 0.5 = 3.
        Assert.Equal(new Vector3(2f, 1f, 3f), t.LocalScale);
    }

    /// <summary>
    /// Records the local position after each of 20 frames of a 1 s shake. Each call has its own
    /// host and seeded Random, so two runs share no random state.
    /// </summary>
    static List<Vector3> ShakePath(int seed, Vector3 strength)
    {
        var host = new HeadlessHost();
        host.Tweens.ShakeRandom = new Random(seed);
        var t = new GameObject("shaken").Transform;
        t.LocalPosition = new Vector3(5f, 1f, -2f);
        t.TweenShakePosition(1f, strength, vibrato: 20);
        var path = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            // 0.0625 is exact in binary, so the shake ends at frame 16 and the last four positions
            // are taken after its end.
            host.Step(0.0625f);
            path.Add(t.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_returns_to_the_start()
    {
        var start = new Vector3(5f, 1f, -2f);
        var path = ShakePath(7, new Vector3(0.5f, 0.5f, 0f));

        // Guards against a shake that never moves, which would pass all the range checks below.
        Assert.Contains(path, p => Vector3.Distance(p, start) > 0.1f);
        Assert.All(path, p =>
        {
            Assert.True(MathF.Abs(p.X - start.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y - start.Y) <= 0.5f + 1e-5f);
            // The strength on Z is 0, so Z must not change at all, not even by rounding.
            Assert.Equal(start.Z, p.Z);
        });
        Assert.Equal(start, path[^1]);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // The lists are compared element by element, so every position must match. The second
        // check shows that the seed really has an effect.
        Assert.Equal(ShakePath(3, Vector3.One), ShakePath(3, Vector3.One));
        Assert.NotEqual(ShakePath(3, Vector3.One), ShakePath(4, Vector3.One));
    }
}
