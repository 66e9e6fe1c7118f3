/*
 * Checks how Instantiate copies object trees and how Resources finds what was registered. Most of
 * the cloning tests start from BuildTemplate, a root and child whose Linked component refers to
 * objects inside and outside the tree. References inside must point into the copy afterwards,
 * while those outside stay as they were. Hooks that run are seen through the static
 * Recorder.Journal, so a test that reads it depends on the constructor having emptied it.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class CloneAndResourceTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit creates an instance per test, so this drops entries a previous test left in the static
    /// journal.
    /// </summary>
    public CloneAndResourceTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Covers the kinds of field a copy has to treat differently: single references under several
    /// declared types, a list and an array of references, an array of plain numbers, and a plain
    /// value.
    /// </summary>
    public sealed class Linked : Component
    {
        public GameObject? Target;
        public Transform? Anchor;
        public Recorder? Peer;
        public Component? Outside;
        public List<Transform> Items = new();
        public Recorder[] Array = System.Array.Empty<Recorder>();
        public int[] Numbers = System.Array.Empty<int>();
        public int Value;
    }

    /// <summary>
    /// The outside object must not belong to the tree; the list mixes it with the root and child,
    /// so one list holds both references to remap and one to keep.
    /// </summary>
    static GameObject BuildTemplate(GameObject outside)
    {
        var root = GameObject.Template("Tile");
        var child = new GameObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var recorder = child.AddComponent<Recorder>();
        var linked = root.AddComponent<Linked>();
        linked.Target = child;
        linked.Anchor = child.Transform;
        linked.Peer = recorder;
        linked.Outside = outside.Transform;
        linked.Items = new List<Transform> { root.Transform, child.Transform, outside.Transform };
        linked.Array = new[] { recorder };
        linked.Numbers = new[] { 4, 5 };
        linked.Value = 7;
        return root;
    }

    public sealed class NamedList : List<Transform>;

    public sealed class HoldsDerivedList : Component
    {
        public List<Transform> Items = new();
    }

    /// <summary>
    /// The field is declared as a plain list, so the copy has to follow the type of the object it
    /// holds. The element must become the copy's own transform, and the list must not be shared.
    /// </summary>
    [Fact]
    public void A_list_field_holding_a_derived_list_is_copied_as_that_list()
    {
        var template = GameObject.Template("t");
        var holder = template.AddComponent<HoldsDerivedList>();
        holder.Items = new NamedList { template.Transform };

        var copy = EngineObject.Instantiate(holder);

        var items = Assert.IsType<NamedList>(copy.Items);
        Assert.Equal([copy.Transform], items);
        Assert.NotSame(holder.Items, items);
    }

    /// <summary>
    /// The child carries a Recorder that would write to the journal, so an empty journal after two
    /// frames shows that its hooks stayed quiet.
    /// </summary>
    [Fact]
    public void TemplatesDoNotRunHooks()
    {
        BuildTemplate(new GameObject("outside"));
        host.StepFrames(2);
        Assert.Empty(Recorder.Journal);
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsInnerReferences()
    {
        var outside = new GameObject("outside");
        var template = BuildTemplate(outside);
        var parent = new GameObject("holder");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);
        var linked = copy.GetComponent<Linked>()!;
        var child = copy.Transform.Find("Child")!;

        Assert.Same(child.GameObject, linked.Target);
        Assert.Same(child, linked.Anchor);
        Assert.Same(child.GetComponent<Recorder>(), linked.Peer);
        Assert.Same(outside.Transform, linked.Outside);
        Assert.Equal(new[] { copy.Transform, child, outside.Transform }, linked.Items);
        Assert.Same(child.GetComponent<Recorder>(), linked.Array[0]);
        Assert.Equal(new[] { 4, 5 }, linked.Numbers);
        Assert.Equal(7, linked.Value);
        // The child's local x of 1 under a parent at x = 10 gives 11: without worldPositionStays
        // the copy keeps its local pose.
        Assert.Equal(new Vector3(11, 2, 3), child.Position);
        // One Awake and one OnEnable in all: the copy's Recorder runs its hooks and the template's
        // does not.
        Assert.Equal(new[] { "Child:Awake", "Child:OnEnable" }, Recorder.Journal);

        var original = template.GetComponent<Linked>()!;
        // Changing the copy's list and array shows whether they are its own; the template must
        // still hold three items and the number 4.
        linked.Items.Clear();
        linked.Numbers[0] = 99;
        Assert.Equal(3, original.Items.Count);
        Assert.Equal(4, original.Numbers[0]);
        Assert.Same(template.Transform.Find("Child")!.GameObject, original.Target);
    }

    /// <summary>
    /// The copy stays at world x = 1, so under a parent at x = 5 its local x must become 1 - 5 =
    /// -4.
    /// </summary>
    [Fact]
    public void InstantiateKeepingWorldPose()
    {
        var template = GameObject.Template("t");
        template.Transform.Position = new Vector3(1, 0, 0);
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(-4, 0, 0), copy.Transform.LocalPosition);
    }

    /// <summary>
    /// Passing a component copies the whole object it sits on and returns the matching component.
    /// Without a parent, the copy becomes a root of the active scene.
    /// </summary>
    [Fact]
    public void InstantiateOfAComponentReturnsTheCopysComponent()
    {
        var template = BuildTemplate(new GameObject("outside"));
        var linked = EngineObject.Instantiate(template.GetComponent<Linked>()!);
        Assert.NotSame(template, linked.GameObject);
        Assert.Contains(linked.GameObject, host.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// The child's own inactive flag is copied, so Awake waits until the child is first switched on
    /// and then runs before OnEnable.
    /// </summary>
    [Fact]
    public void InactiveTemplateChildStaysInactiveAndAsleepInTheCopy()
    {
        var template = BuildTemplate(new GameObject("outside"));
        template.Transform.Find("Child")!.GameObject.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var child = copy.Transform.Find("Child")!.GameObject;
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Recorder.Journal);
        child.SetActive(true);
        Assert.Equal(new[] { "Child:Awake", "Child:OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void ResourcesLoadByExactPathAndMissingPathsLogOnce()
    {
        var template = GameObject.Template("Ring");
        host.Resources.Register("3rd/Msic/TileRing", template);
        var built = 0;
        host.Resources.RegisterFactory("3rd/Msic/Tower", () => { built++; return GameObject.Template("Tower"); });
        using var log = Log.Capture();

        Assert.Same(template, Resources.Load<GameObject>("3rd/Msic/TileRing"));
        // Two loads of a factory path must give the same object, so the factory runs once and its
        // result is kept.
        Assert.Same(Resources.Load<GameObject>("3rd/Msic/Tower"), Resources.Load<GameObject>("3rd/Msic/Tower"));
        Assert.Equal(1, built);
        // Paths are case-sensitive, so this spelling finds nothing.
        Assert.Null(Resources.Load<GameObject>("3rd/msic/tilering"));
        Assert.Null(Resources.Load<GameObject>("3rd/msic/tilering"));
        Assert.Null(Resources.Load<Recorder>("3rd/Msic/TileRing"));
        // One line for the missing path, although it was asked for twice, and one for the path
        // that exists but holds no Recorder.
        Assert.Equal(2, log.Lines.Count);
    }
}
