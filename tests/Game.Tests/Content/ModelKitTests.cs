/*
 * Checks the models that ModelKit builds from code: their size and place, their mesh winding, what
 * copies share, and the named parts and child order that other code can rely on. Build turns a
 * name into a model, so the theories can list their cases as plain strings. ModelBounds measures
 * the vertices themselves, and Part finds a named piece in the tree. Most tests work on templates
 * without a host; only the animated character is instantiated and stepped.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;

namespace SpinDots.Game.Tests.Content;

public class ModelKitTests
{
    /// <summary>
    /// Sizes are in world units and the limits are inclusive. The bullet is the only one not held
    /// to the ground and the centre.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Sizes => new()
    {
        // name, most across (x and z), least height, most height, stands on the ground and is centred
        { "Dot", 0.72f, 0.68f, 0.72f, true },
        { "Ring", 0.92f, 0.05f, 0.15f, true },
        { "Tower", 0.9f, 1.5f, 1.7f, true },
        { "Cage", 1.25f, 1.35f, 1.45f, true },
        { "Character0", 0.8f, 0.9f, 1.25f, true },
        { "Character5", 0.8f, 0.9f, 1.25f, true },
        { "Character9", 0.8f, 0.9f, 1.25f, true },
        { "House", 1f, 0.8f, 1.1f, true },
        { "Tree0", 1f, 0.9f, 1.4f, true },
        { "Tree1", 1f, 0.9f, 1.4f, true },
        { "BrokenRing", 0.92f, 0.05f, 0.15f, true },
        { "Castle", 6.8f, 4f, 6f, true },
        { "Flower0", 0.9f, 0.3f, 0.8f, true },
        { "Flower6", 0.9f, 0.3f, 0.8f, true },
        { "Bullet", 1f, 0.2f, 0.3f, false },
        { "Ground", 40f, 0f, 0.01f, true },
    };

    /// <summary>
    /// Numbered models carry their index at the end of the name, so "Flower6" becomes Flower(6).
    /// Whatever no other arm matches is read as a tree, so a mistyped name throws here when its
    /// tail is not a number.
    /// </summary>
    static GameObject Build(string name) => name switch
    {
        "Dot" => ModelKit.DotSphere(),
        "Ring" => ModelKit.Ring(),
        "Tower" => ModelKit.Tower(),
        "Cage" => ModelKit.Cage(),
        "House" => ModelKit.House(),
        "BrokenRing" => ModelKit.BrokenRing(),
        "Castle" => ModelKit.EndEventScenery(),
        "Bullet" => ModelKit.Bullet(),
        "Ground" => ModelKit.Ground(),
        "Stick" => ModelKit.Stick(),
        "Scenery" => ModelKit.Scenery(),
        _ when name.StartsWith("Character") => ModelKit.Character(int.Parse(name["Character".Length..])),
        _ when name.StartsWith("Flower") => ModelKit.Flower(int.Parse(name["Flower".Length..])),
        _ => ModelKit.Tree(int.Parse(name["Tree".Length..])),
    };

    /// <summary>
    /// Gives 13 fixed names, 7 flowers and 10 characters: 30 cases. A new model needs an entry here
    /// as well as in Build to be covered.
    /// </summary>
    public static IEnumerable<object[]> AllModels()
    {
        string[] names = ["Dot", "Ring", "Tower", "Cage", "House", "BrokenRing", "Castle", "Bullet", "Ground", "Stick", "Scenery", "Tree0", "Tree1"];
        foreach (var n in names) yield return [n];
        for (var i = 0; i < 7; i++) yield return ["Flower" + i];
        for (var i = 0; i < 10; i++) yield return ["Character" + i];
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_model_is_a_template_of_lit_well_wound_meshes_with_materials(string name)
    {
        // Capturing starts before the build, so a warning raised while making the model fails the
        // test at the end.
        using var log = Log.Capture();
        var model = Build(name);

        // A template must stay out of the running scene, down to its last child.
        Assert.All(ModelBounds.Tree(model), go => Assert.False(go.IsLive));
        var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.SharedMaterial);
            var mesh = r.SharedMesh;
            Assert.NotNull(mesh);
            Assert.True(mesh!.TriangleCount > 0, $"{r.Name} draws nothing");
            AssertOutwardWinding(mesh);
        }
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Models_fit_their_cells(string name, float across, float minHeight, float maxHeight, bool grounded)
    {
        var b = ModelBounds.Of(Build(name));

        Assert.InRange(b.Size.X, 0.01f, across);
        Assert.InRange(b.Size.Z, 0.01f, across);
        Assert.InRange(b.Size.Y, minHeight, maxHeight);
        if (!grounded) return;
        // The lowest vertex may miss the ground by a hundredth of a unit. The centre may be off by
        // 15% of the allowed width, which for the tower is 0.9 x 0.15 = 0.135.
        Assert.InRange(b.Min.Y, -0.01f, 0.01f);
        Assert.InRange(b.Center.X, -0.15f * across, 0.15f * across);
        Assert.InRange(b.Center.Z, -0.15f * across, 0.15f * across);
    }

    [Fact]
    public void Dot_and_ring_draw_from_their_root_and_the_dot_is_glossy()
    {
        var dot = ModelKit.DotSphere();
        var dotRenderer = dot.GetComponent<MeshRenderer>();
        Assert.NotNull(dotRenderer);
        // The dot is about 0.7 high and rests on the ground, so its centre is half that height up.
        Assert.Equal(0.35f, dotRenderer!.Bounds.Center.Y, 2);
        Assert.True(dotRenderer.SharedMaterial!.Shininess >= 0.7f);
        Assert.Same(ModelKit.DotMaterial(0), dotRenderer.SharedMaterial);
        Assert.NotEqual(ModelKit.DotMaterial(0).Color, ModelKit.DotMaterial(1).Color);

        var ring = ModelKit.Ring();
        // The search through the children must find the root's own renderer first, so both ways of
        // asking give the same one.
        Assert.Same(ring.GetComponent<MeshRenderer>(), ring.GetComponentInChildren<MeshRenderer>());
        Assert.InRange(ring.GetComponent<MeshRenderer>()!.Bounds.Size.X, 0.85f, 0.92f);
    }

    [Fact]
    public void Copies_of_a_model_share_its_meshes_and_materials()
    {
        var a = ModelKit.Tower().GetComponentsInChildren<MeshRenderer>();
        var b = ModelKit.Tower().GetComponentsInChildren<MeshRenderer>();
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Same(a[i].SharedMesh, b[i].SharedMesh);
            Assert.Same(a[i].SharedMaterial, b[i].SharedMaterial);
        }
        // Sharing also holds between different characters, for the parts that do not vary.
        Assert.Same(Part(ModelKit.Character(1), "Eyes").SharedMesh, Part(ModelKit.Character(2), "Eyes").SharedMesh);
    }

    [Fact]
    public void Bullet_trails_its_first_child_behind_along_minus_z()
    {
        var bullet = ModelKit.Bullet();
        var ball = bullet.GetComponent<MeshRenderer>()!;
        // The trail has to stay child 0, since it is looked up by position and not by name.
        var trail = bullet.Transform.GetChild(0).GetComponent<MeshRenderer>();

        Assert.NotNull(trail);
        Assert.True(trail!.SharedMaterial!.Transparent);
        // The tail reaches more than 0.3 beyond the back of the ball, while its front stays within
        // the ball and it is narrower throughout.
        Assert.True(trail.Bounds.Min.Z < ball.Bounds.Min.Z - 0.3f);
        Assert.True(trail.Bounds.Max.Z <= ball.Bounds.Max.Z);
        Assert.True(trail.Bounds.Size.X < ball.Bounds.Size.X);
    }

    [Fact]
    public void Broken_ring_is_six_separate_pieces_covering_the_ring()
    {
        var broken = ModelKit.BrokenRing();
        Assert.Equal(6, broken.Transform.ChildCount);
        var pieces = broken.Transform.Children.Select(c => c.GetComponent<MeshRenderer>()!).ToArray();
        Assert.All(pieces, Assert.NotNull);
        // Each piece sits round its own origin, so flying it apart moves it whole.
        Assert.All(pieces, p => Assert.True(Vector3.Distance(ModelBounds.Of(p).Center, p.Transform.Position) < 0.12f));
        // Centres are compared in the ground plane to two decimals; pieces lying on top of each
        // other would collapse into one entry and lower the count.
        Assert.Equal(6, pieces.Select(p => (MathF.Round(ModelBounds.Of(p).Center.X, 2), MathF.Round(ModelBounds.Of(p).Center.Z, 2))).Distinct().Count());

        var ring = ModelKit.Ring().GetComponent<MeshRenderer>()!.Bounds;
        var all = ModelBounds.Of(pieces);
        // Together the pieces must span what the whole ring spans, to one decimal, so swapping one
        // for the other does not change the size.
        Assert.Equal(ring.Size.X, all.Size.X, 1);
        Assert.Equal(ring.Size.Z, all.Size.Z, 1);
    }

    [Fact]
    public void Stick_runs_one_unit_along_z_and_stretches_with_its_scale()
    {
        var stick = ModelKit.Stick();
        var renderer = stick.GetComponent<MeshRenderer>()!;
        // The near end is at the origin and not the middle, so scaling z moves only the far end: a
        // scale of 3 reaches from 0 to 3.
        Assert.Equal(0f, renderer.Bounds.Min.Z, 4);
        Assert.Equal(1f, renderer.Bounds.Max.Z, 4);
        Assert.Equal(0.08f, renderer.Bounds.Size.X, 2);
        Assert.Equal(0.08f, renderer.Bounds.Size.Y, 2);

        stick.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        Assert.Equal(3f, renderer.Bounds.Max.Z, 3);
    }

    [Fact]
    public void Characters_have_an_animator_a_body_eyes_in_front_and_a_colour_each()
    {
        var colours = new HashSet<Color>();
        var headpieces = new HashSet<Mesh>();
        for (var i = 0; i < 10; i++)
        {
            var character = ModelKit.Character(i);
            Assert.NotNull(character.GetComponent<Animator>());
            var body = character.Transform.Find(Animator.BodyName);
            Assert.NotNull(body);
            // Equal counts mean that no renderer lies outside the body. One that did would stay
            // behind when the animator moves the body.
            Assert.Equal(character.GetComponentsInChildren<MeshRenderer>().Length, body!.GameObject.GetComponentsInChildren<MeshRenderer>().Length);

            var torso = Part(character, "Torso").Bounds;
            var eyes = Part(character, "Eyes").Bounds;
            var pupils = Part(character, "Pupils").Bounds;
            // Forward is +z: the eyes sit ahead of the torso and the pupils stick out beyond the
            // eyes.
            Assert.True(eyes.Center.Z > torso.Center.Z + 0.1f);
            Assert.True(pupils.Max.Z > eyes.Max.Z);
            Assert.True(eyes.Center.Y > torso.Center.Y);
            colours.Add(Part(character, "Torso").SharedMaterial!.Color);
            headpieces.Add(Part(character, "Headpiece").SharedMesh!);
        }
        // A set drops duplicates, so ten entries mean that no two characters share a torso colour,
        // and likewise for headpiece meshes.
        Assert.Equal(10, colours.Count);
        Assert.Equal(10, headpieces.Count);
    }

    [Fact]
    public void A_character_copy_moves_its_body_with_the_animator_poses()
    {
        // The host comes first, so that there is one running for the copy to join and for its
        // animator to be stepped by.
        var host = new HeadlessHost();
        var character = EngineObject.Instantiate(ModelKit.Character(0));
        var animator = character.GetComponent<Animator>()!;
        var body = character.Transform.Find(Animator.BodyName)!;

        animator.Play("Die");
        host.StepSeconds(0.7f);

        // Fallen forward: the head, up the body's y, now lies toward +z near the ground.
        var head = body.TransformPoint(new Vector3(0f, 0.8f, 0f));
        // Upright, this point is at y = 0.8. A quarter turn forward takes it to about z = 0.8 and
        // y = 0, and the limits leave room for the pose to differ a little.
        Assert.True(head.Z > 0.6f, $"head at {head}");
        Assert.True(head.Y < 0.3f, $"head at {head}");
        // The pose moves the body alone; the root keeps the position that game code gives it.
        Assert.Equal(Vector3.Zero, character.Transform.Position);
    }

    [Fact]
    public void Seven_flowers_differ_in_shape_and_colour()
    {
        var looks = Enumerable.Range(0, ModelKit.FlowerVariants).Select(v =>
        {
            var flower = ModelKit.Flower(v);
            var petals = Part(flower, "Petals");
            // A flower's look is its petal vertex count, its petal colour and its height to two
            // decimals. The height comes from a call and so has no name in the tuple, hence Item3
            // below.
            return (petals.SharedMesh!.VertexCount, petals.SharedMaterial!.Color, MathF.Round(ModelBounds.Of(flower).Size.Y, 2));
        }).ToArray();

        Assert.Equal(7, looks.Length);
        Assert.Equal(7, looks.Select(l => l.Color).Distinct().Count());
        // Shape is judged without colour: two flowers may share a vertex count or a height, but
        // not both.
        Assert.True(looks.Select(l => (l.VertexCount, l.Item3)).Distinct().Count() == 7);
    }

    [Fact]
    public void An_unknown_character_or_flower_warns_once_and_still_builds()
    {
        using var log = Log.Capture();
        // Characters run from 0 to 9, so 12 is past the end, and -1 below is before the first
        // flower. Each gives one warning and a usable model instead of an exception.
        var character = ModelKit.Character(12);
        Assert.Single(log.Lines);
        Assert.NotNull(character.Transform.Find(Animator.BodyName));

        var flower = ModelKit.Flower(-1);
        // The capture is still the same one, so the count includes the character's warning.
        Assert.Equal(2, log.Lines.Count);
        Assert.NotEmpty(flower.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void Scenery_places_houses_and_trees_before_the_board()
    {
        var scenery = ModelKit.Scenery();
        // Only direct children are counted, by name, so houses and trees must hang straight from
        // the scenery's root.
        var houses = scenery.Transform.Children.Count(c => c.Name == "House");
        var trees = scenery.Transform.Children.Count(c => c.Name is "Tree" or "Pine");
        Assert.True(houses >= 3);
        Assert.True(trees >= 3);
        // The farthest vertex towards +z must stay below 0.1, which keeps the scenery on the near
        // side of that line.
        Assert.True(ModelBounds.Of(scenery).Max.Z < 0.1f);
    }

    static MeshRenderer Part(GameObject model, string name) =>
        ModelBounds.Tree(model).First(go => go.Name == name).GetComponent<MeshRenderer>()!;

    /// <summary>Nearly every triangle's winding agrees with its vertex normals, so no surface shows its inside.</summary>
    static void AssertOutwardWinding(Mesh mesh)
    {
        var v = mesh.VertexData;
        var n = mesh.NormalData;
        var t = mesh.TriangleData;
        // Counted leaves out triangles without area, so the share is taken only of those that have
        // a direction.
        int agree = 0, counted = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counterclockwise. For (0,0,0), (1,0,0), (0,1,0) it is (0,0,1).
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with next to no area gives a vector too short to trust for direction.
            if (face.LengthSquared() < 1e-14f) continue;
            counted++;
            // Only the sign matters, so the three normals are summed without being averaged.
            if (Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f) agree++;
        }
        // One in a hundred may disagree: of 200 counted triangles at least 198 must face outward.
        Assert.True(agree >= counted * 0.99f, $"{mesh.Name}: {counted - agree} of {counted} triangles face inward");
        // Normals must have length 1 to three decimals, whichever way their triangles face.
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }
}
