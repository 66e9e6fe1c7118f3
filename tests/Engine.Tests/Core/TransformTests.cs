/*
 * Checks rotations, world and local poses, and the parent and child tree of GameObjects. Expected
 * points are worked out by hand: a child's local position is scaled, turned and then moved by each
 * parent in turn. No frame is stepped, so every change to a transform or to the tree has to show
 * in the very next read.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class TransformTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Allows a small distance, because turning and scaling in float seldom gives exact values.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void QuarterTurnAboutYIsClockwiseSeenFromAbove()
    {
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 90, 0)));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        var q = Rotations.Euler(90, 90, 90);
        // The innermost call applies first, so this turns about Z, then X, then Y. Rotations don't
        // commute, and another order inside Euler would generally end elsewhere.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)), Rotations.Euler(90, 0, 0)), Rotations.Euler(0, 90, 0));
        Near(stepwise, Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 120, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations and not the angles, since different angles can describe the same
        // rotation. With X at 90 or 270, the Y and Z turns share an axis and only their
        // combination can be recovered.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f);
    }

    [Fact]
    public void WorldPoseComposesThroughParents()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, -2) and moves by 10 along X.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position works the chain backwards: (10, 4, 0) less the parent's
        // position is (0, 4, 0), the turn about Y leaves it as it is, and halving gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void CachedWorldPoseFollowsEveryChangeAboveIt()
    {
        var grand = new GameObject("grand");
        var parent = new GameObject("parent", grand.Transform);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read matters: it has the world pose worked out once, so a value kept too long would
        // show up after the changes that follow.
        Near(new Vector3(1, 0, 0), child.Transform.Position);

        grand.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.Transform.Position);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(0, 5, -1), child.Transform.Position);
        grand.Transform.LocalScale = new Vector3(2, 2, 2);
        // The grandparent's scale doubles the child's offset from -1 to -2 but leaves the
        // grandparent's own height of 5 alone.
        Near(new Vector3(0, 5, -2), child.Transform.Position);

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 0, 7);
        // False keeps the parent's local pose, so its quarter turn stays while the grandparent's
        // height and scale are gone: 7 - 1 = 6.
        parent.Transform.SetParent(other.Transform, false);
        Near(new Vector3(0, 0, 6), child.Transform.Position);

        var copy = EngineObject.Instantiate(parent);
        // Moves the copy only. Its child must follow the copy, and the first child must stay at 6.
        copy.Transform.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 0, -1), copy.Transform.GetChild(0).Position);
        Near(new Vector3(0, 0, 6), child.Transform.Position);
    }

    [Fact]
    public void SetParentKeepsWorldPoseOrLocalPose()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var kept = new GameObject("kept");
        kept.Transform.LocalPosition = new Vector3(1, 2, 3);
        var local = new GameObject("local");
        local.Transform.LocalPosition = new Vector3(1, 2, 3);

        // True keeps the place in the world and recalculates the local pose; false, on the next
        // line, keeps the local numbers and lets the object move.
        kept.Transform.SetParent(a.Transform, true);
        local.Transform.SetParent(a.Transform, false);

        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, kept.Transform.Rotation) < 0.01f);
        Near(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        // The turn takes (1, 2, 3) to (3, 2, -1), and the parent's 5 along X makes it (8, 2, -1).
        Near(a.Transform.TransformPoint(new Vector3(1, 2, 3)), local.Transform.Position);
        Assert.Equal(new[] { kept.Transform, local.Transform }, a.Transform.Children);
        // An object with a parent is no longer listed among the roots of its scene.
        Assert.DoesNotContain(kept, host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Accepting this would close a loop in which neither object has a root above it, so a walk
        // up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void ChildrenByIndexPathAndSiblingOrder()
    {
        var root = new GameObject("root");
        var panel = new GameObject("Panel", root.Transform);
        var image = new GameObject("Image", panel.Transform);
        var other = new GameObject("Other", root.Transform);

        // The path starts below the transform it is called on, so "root" is not part of it.
        Assert.Same(image.Transform, root.Transform.Find("Panel/Image"));
        Assert.Null(root.Transform.Find("Panel/Missing"));
        Assert.Same(other.Transform, root.Transform.GetChild(1));

        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
        // Moving Other to the front pushes Panel from index 0 to 1.
        Assert.Same(panel.Transform, root.Transform.GetChild(1));
    }

    [Fact]
    public void ActiveInHierarchyFollowsParents()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        root.SetActive(false);
        // ActiveSelf is the object's own flag and doesn't change with the parent;
        // ActiveInHierarchy also needs every object above to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // Leaving the inactive parent makes the child active at once, and returning below hides it
        // again, with its own flag true throughout.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        child.Transform.SetParent(root.Transform);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(0, 10, 0);
        go.Transform.LookAt(new Vector3(0, 0, 10));
        // From (0, 10, 0) to (0, 0, 10) the direction is (0, -10, 10), brought to length 1 because
        // Forward is a unit vector.
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), go.Transform.Forward);
    }
}
