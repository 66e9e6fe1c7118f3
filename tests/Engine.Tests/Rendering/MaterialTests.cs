/*
 * Pins down who owns a material and how renderers report bounds and visibility. SharedMaterial
 * hands out the object that several renderers may hold, while the first read of Material swaps in
 * a private copy that later reads of either property return. The tests follow that rule through
 * siblings, instantiated templates, material arrays and renderers with no material. The rest cover
 * render queue defaults, world bounds and the conditions under which a renderer counts as visible.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// host and no objects from another.
    /// </summary>
    readonly HeadlessHost host = new();

    /// <summary>
    /// Assigns through SharedMaterial, since reading Material here would already make the private
    /// copy that the tests want to observe.
    /// </summary>
    static MeshRenderer Cube(string name, Material material, Transform? parent = null)
    {
        var go = Primitives.CreateObject(PrimitiveType.Box, name, parent);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Material_gives_a_private_copy_once_and_leaves_the_shared_one_and_siblings_alone()
    {
        var red = new Material(Color.Red, "Red") { Shininess = 0.7f, Transparent = true };
        var a = Cube("a", red);
        var b = Cube("b", red);

        // This read makes the copy and stores it in the renderer, which is why a.SharedMaterial
        // now returns the copy while b still holds red.
        var own = a.Material;
        own.Color = Color.Blue;

        Assert.NotSame(red, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, red.Color);
        Assert.Same(red, b.SharedMaterial);
        Assert.Equal(0.7f, own.Shininess);
        Assert.True(own.Transparent);
        Assert.Equal("Red (Instance)", own.Name);
    }

    [Fact]
    public void Changing_the_shared_material_shows_on_every_renderer_that_shares_it()
    {
        var red = new Material(Color.Red);
        var a = Cube("a", red);
        var b = Cube("b", red);
        a.SharedMaterial!.Color = Color.Green;
        Assert.Equal(Color.Green, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Instantiated_copies_share_the_template_material_until_they_ask_for_their_own()
    {
        var dot = new Material(Color.Red, "Dot");
        var template = GameObject.Template("Dot");
        // The renderer sits on a child, so the copies have to be searched with
        // GetComponentInChildren.
        var body = new GameObject("Body", template.Transform);
        body.AddComponent<MeshFilter>().SharedMesh = Primitives.Get(PrimitiveType.Sphere);
        body.AddComponent<MeshRenderer>().SharedMaterial = dot;

        var first = EngineObject.Instantiate(template).GetComponentInChildren<MeshRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(dot, first.SharedMaterial);
        Assert.Same(dot, second.SharedMaterial);

        first.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, dot.Color);
        Assert.Same(dot, second.SharedMaterial);
        Assert.Same(dot, template.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial);

        // A copy of an object that already owns a material shares that one, and copies on its own first read.
        var third = EngineObject.Instantiate(first.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(first.SharedMaterial, third.SharedMaterial);
        // The first read gives third its own copy, so green does not reach the blue material it
        // shared with first until now.
        third.Material.Color = Color.Green;
        Assert.Equal(Color.Blue, first.Material.Color);
    }

    [Fact]
    public void Materials_array_copies_each_shared_material_and_a_renderer_without_one_gets_a_default()
    {
        var red = new Material(Color.Red);
        var glow = new Material(Color.Yellow) { Emission = Color.White };
        var renderer = Cube("a", red);
        renderer.SharedMaterials = [red, glow];

        // Reading the array copies each slot and puts the copies back, so SharedMaterials then
        // holds the same two objects as own.
        var own = renderer.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(red, own[0]);
        Assert.NotSame(glow, own[1]);
        Assert.Equal(Color.White, own[1].Emission);
        Assert.Equal(own, renderer.SharedMaterials);

        var bare = Primitives.CreateObject(PrimitiveType.Box).GetComponent<MeshRenderer>()!;
        Assert.Null(bare.SharedMaterial);
        // With nothing to copy, the read creates a white material and installs it, so the next
        // line finds one object behind both properties.
        Assert.Equal(Color.White, bare.Material.Color);
        Assert.Same(bare.Material, bare.SharedMaterial);
    }

    [Fact]
    public void Render_queue_follows_transparency_unless_set()
    {
        var m = new Material();
        Assert.Equal(Material.OpaqueQueue, m.RenderQueue);
        m.Transparent = true;
        Assert.Equal(Material.TransparentQueue, m.RenderQueue);
        // An explicit queue wins over the one derived from Transparent, and the copy constructor
        // carries it along.
        m.RenderQueue = 2500;
        Assert.Equal(2500, new Material(m).RenderQueue);
    }

    [Fact]
    public void Renderer_bounds_are_in_world_space_and_visible_needs_something_to_draw()
    {
        var root = new GameObject("root");
        root.Transform.Position = new(10f, 0f, 0f);
        root.Transform.LocalScale = new(2f, 2f, 2f);
        var renderer = Cube("cube", new Material(), root.Transform);
        renderer.Transform.LocalPosition = new(0f, 1f, 0f);
        renderer.Transform.LocalEulerAngles = new(0f, 45f, 0f);

        // The parent's scale of 2 turns the local offset of 1 into a centre at (10, 2, 0). The
        // unit box becomes 2 wide, and the 45 degree turn about Y widens its X extent to 2 *
        // sqrt(2), about 2.83, while the height stays 2.
        var bounds = renderer.Bounds;
        Assert.Equal(10f, bounds.Center.X, 4);
        Assert.Equal(2f, bounds.Center.Y, 4);
        Assert.Equal(2f * MathF.Sqrt(2f), bounds.Size.X, 4);
        Assert.Equal(2f, bounds.Size.Y, 4);
        Assert.True(renderer.Visible);

        renderer.GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        Assert.False(renderer.Visible);
        renderer.GetComponent<MeshFilter>()!.SharedMesh = Primitives.Get(PrimitiveType.Box);
        // The mesh is put back first, so only the inactive parent can make the renderer invisible
        // here.
        root.SetActive(false);
        Assert.False(renderer.Visible);
    }

    [Fact]
    public void Sprite_bounds_follow_size_pivot_and_flips()
    {
        var sprite = new Sprite(new Texture2D(200, 100), pivot: new(0f, 0f), pixelsPerUnit: 100f);
        var renderer = new GameObject("s").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // 200 by 100 pixels at 100 pixels per unit give 2 by 1 units, and a pivot of (0, 0) puts
        // the minimum corner at the object's origin.
        Assert.Equal(new Rect(0f, 0f, 2f, 1f), renderer.LocalRect);
        renderer.FlipX = true;
        // The flip mirrors about the pivot, not the sprite's middle, so X runs from -2 to 0 and
        // the centre is at -1.
        Assert.Equal(new Rect(-2f, 0f, 2f, 1f), renderer.LocalRect);
        Assert.Equal(-1f, renderer.Bounds.Center.X, 5);
        Assert.True(renderer.Visible);
        renderer.Color = Color.Clear;
        Assert.False(renderer.Visible);
    }
}
