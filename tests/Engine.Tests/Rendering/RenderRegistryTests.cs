/*
 * Checks the per-host lists of drawable components that RenderRegistry keeps. Components enter a
 * list when they become live and enabled, and leave it when disabled, deactivated or destroyed,
 * the last only once the host steps. Tests create objects under the host, change their state and
 * compare the lists through Items, so both membership and order are checked. Order matters: new
 * and returning components join at the end.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// Made before the test body runs, so the objects a test creates belong to this host until
    /// another one is constructed.
    /// </summary>
    readonly HeadlessHost host = new();

    RenderRegistry Registry => RenderRegistry.For(host);

    [Fact]
    public void Lists_hold_only_live_enabled_components_of_each_kind()
    {
        var mesh = Primitives.CreateObject(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        var text = new GameObject("text").AddComponent<TextMesh>();
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        var template = GameObject.Template("t");
        template.AddComponent<MeshFilter>();
        // Added to a template, which is not live, so this renderer must stay out of the list
        // although it is enabled.
        var templateRenderer = template.AddComponent<MeshRenderer>();

        Assert.Equal([mesh], Items(Registry.MeshRenderers));
        Assert.Equal([sprite], Items(Registry.SpriteRenderers));
        Assert.Equal([text], Items(Registry.TextMeshes));
        Assert.Equal([fx], Items(Registry.ParticleEffects));
        Assert.False(Registry.MeshRenderers.Contains(templateRenderer));

        // Two ways out of the lists are covered: disabling the component itself, and deactivating
        // the object that carries it.
        mesh.Enabled = false;
        sprite.GameObject.SetActive(false);
        Assert.Empty(Items(Registry.MeshRenderers));
        Assert.Empty(Items(Registry.SpriteRenderers));

        mesh.Enabled = true;
        sprite.GameObject.SetActive(true);
        Assert.Equal([mesh], Items(Registry.MeshRenderers));
        Assert.Equal([sprite], Items(Registry.SpriteRenderers));
    }

    [Fact]
    public void Destroyed_components_leave_at_the_end_of_the_frame()
    {
        var a = Primitives.CreateObject(PrimitiveType.Box, "a").GetComponent<MeshRenderer>()!;
        var b = Primitives.CreateObject(PrimitiveType.Box, "b").GetComponent<MeshRenderer>()!;
        var parent = new GameObject("parent");
        var text = new GameObject("label", parent.Transform).AddComponent<TextMesh>();

        EngineObject.Destroy(a.GameObject);
        EngineObject.Destroy(parent);
        // Destroy only marks the objects, so both renderers are still listed until the host steps.
        Assert.Equal(2, Registry.MeshRenderers.Count);
        host.Step();
        Assert.Equal([b], Items(Registry.MeshRenderers));
        // The label was never destroyed directly; it goes with its parent, and its component
        // leaves the list too.
        Assert.Empty(Items(Registry.TextMeshes));
        Assert.False(text.IsAlive);
    }

    [Fact]
    public void Instantiated_copies_join_in_creation_order_and_each_host_has_its_own_lists()
    {
        var template = GameObject.Template("t");
        template.AddComponent<MeshFilter>().SharedMesh = Primitives.Get(PrimitiveType.Box);
        template.AddComponent<MeshRenderer>();
        var first = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Equal([first, second], Items(Registry.MeshRenderers));

        // Constructing a second host makes it the current one, so this comes after the checks on
        // the first host's list. Its own list starts empty despite the two live renderers
        // elsewhere.
        var other = new HeadlessHost();
        Assert.Equal(0, RenderRegistry.For(other).MeshRenderers.Count);
        Assert.Same(RenderRegistry.For(other), RenderRegistry.Current);
    }

    [Fact]
    public void A_renderer_switched_off_and_on_again_joins_at_the_end_once_and_the_rest_keep_their_order()
    {
        var renderers = Enumerable.Range(0, 5)
            .Select(i => Primitives.CreateObject(PrimitiveType.Box, "r" + i).GetComponent<MeshRenderer>()!)
            .ToArray();

        renderers[1].Enabled = false;
        renderers[3].GameObject.SetActive(false);
        // Repeats the earlier switch-off to show that a second removal does nothing and does not
        // push out a neighbour.
        renderers[1].Enabled = false;
        Assert.Equal([renderers[0], renderers[2], renderers[4]], Items(Registry.MeshRenderers));

        renderers[1].Enabled = true;
        renderers[1].Enabled = true;
        renderers[3].GameObject.SetActive(true);
        // The untouched renderers 0, 2 and 4 keep their order, and 1 and 3 follow in the order
        // they were switched back on. Enabling 1 twice must not list it twice.
        Assert.Equal([renderers[0], renderers[2], renderers[4], renderers[1], renderers[3]], Items(Registry.MeshRenderers));
        Assert.All(renderers, r => Assert.True(Registry.MeshRenderers.Contains(r)));
    }

    [Fact]
    public void Walking_the_lists_allocates_nothing()
    {
        for (var i = 0; i < 10; i++) Primitives.CreateObject(PrimitiveType.Box);
        var visible = 0;
        // A first walk keeps one-time costs, such as compiling the method, out of the measured
        // one.
        Walk();
        var before = GC.GetAllocatedBytesForCurrentThread();
        visible = Walk();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(10, visible);

        // Includes the registry lookup and the Visible checks, so the whole path of walking a list
        // has to be free of allocation, not just the enumerator.
        int Walk()
        {
            var registry = RenderRegistry.For(host);
            var n = 0;
            foreach (var r in registry.MeshRenderers)
                if (r.Visible) n++;
            return n;
        }
    }

    /// <summary>
    /// Copies the list by enumerating it, so the comparisons see the same items in the same order
    /// as a foreach over the list would.
    /// </summary>
    static List<T> Items<T>(RenderList<T> list) where T : class
    {
        var items = new List<T>();
        foreach (var item in list) items.Add(item);
        return items;
    }
}
