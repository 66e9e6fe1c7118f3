/*
 * Checks Physics.Raycast and RaycastAll against spheres, boxes and capsules whose hit distances
 * can be worked out by hand. Each test makes a HeadlessHost, places colliders through the Shapes
 * helpers or a template, and queries straight away without stepping the simulation. The first
 * tests cover geometry, meaning distance, normal, rotation and scale. The later ones cover which
 * colliders a query may see: enabled state, active state, templates, layers and triggers.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using static SpinDots.Engine.Tests.Physics.Shapes;

namespace SpinDots.Engine.Tests.Physics;

using Physics = SpinDots.Engine.Physics.Physics;

public class RaycastTests
{
    /// <summary>
    /// Shared by the tests that place their targets on the z axis, so a sphere of radius r centred
    /// at z is met at distance z - r.
    /// </summary>
    static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void NearestAndAllHitsThroughARowOfSpheres()
    {
        var host = new HeadlessHost();
        // Made out of order so the sort is what puts them right.
        var far = Sphere("far", new Vector3(0, 0, 15));
        var near = Sphere("near", new Vector3(0, 0, 5));
        var middle = Sphere("middle", new Vector3(0, 0, 10));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        // Radius 1 around z = 5 puts the near surface at 4.
        Assert.Equal(4f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Same(near.Transform, hit.Transform);

        var all = Physics.RaycastAll(AlongZ);
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.Collider));
        Assert.Equal(new[] { 4f, 9f, 14f }, all.Select(h => MathF.Round(h.Distance, 4)));

        // The limit applies to the distance to the surface: 4 and 9 are within 10, while 14 is
        // not. In the same way 3.9 stops just short of the first hit at 4.
        Assert.Equal(2, Physics.RaycastAll(AlongZ, 10f).Length);
        Assert.False(Physics.Raycast(AlongZ, out _, 3.9f));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ)));
    }

    [Fact]
    public void ARayStartingInsideAColliderSeesOnlyWhatIsBeyond()
    {
        var host = new HeadlessHost();
        // This sphere and the box below both contain the ray's origin. Neither may report its far
        // wall, at 2 and 1.5, both nearer than the expected hit.
        Sphere("around", Vector3.Zero, 2f);
        var beyond = Sphere("beyond", new Vector3(0, 0, 10));
        Box("box around", Vector3.Zero, new Vector3(3, 3, 3));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(beyond, hit.Collider);
    }

    [Theory]
    [InlineData(0.1f, 0.7071068f)]
    [InlineData(-0.1f, -0.7071068f)]
    public void ABoxTurnedFortyFiveDegreesIsHitOnItsSlantedFace(float x, float normalX)
    {
        // The two rows aim just right and just left of the front edge, so the normal's x changes
        // sign while the distance stays at 10 - 1.4142 + 0.1, about 8.6858.
        var host = new HeadlessHost();
        var box = Box("diamond", new Vector3(0, 0, 10), new Vector3(2, 2, 2), new Vector3(0, 45, 0));

        Assert.True(Physics.Raycast(new Ray(new Vector3(x, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Same(box, hit.Collider);
        // The front edge sits √2 before the centre and each face recedes at 45°.
        Assert.Equal(10f - MathF.Sqrt(2f) + MathF.Abs(x), hit.Distance, 4);
        AssertNear(new Vector3(normalX, 0, -0.7071068f), hit.Normal);
    }

    [Fact]
    public void ScaleStretchesBoxesAndGrowsSpheresByTheirLargestAxis()
    {
        var host = new HeadlessHost();
        var box = Box("long box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        // Scaling z by 3 makes the depth 6, so the front face moves from 9 to 10 - 3 = 7.
        box.Transform.LocalScale = new Vector3(1, 1, 3);
        var sphere = Sphere("squashed ball", new Vector3(5, 0, 10));
        // The largest axis is y, across the ray. A radius of 1 * 3 again gives 7, where using the
        // z scale of 2 would have given 8.
        sphere.Transform.LocalScale = new Vector3(0.5f, 3f, 2f);

        Assert.True(Physics.Raycast(AlongZ, out var boxHit));
        Assert.Equal(7f, boxHit.Distance, 4);
        Assert.True(Physics.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out var sphereHit));
        Assert.Equal(7f, sphereHit.Distance, 4);
        Assert.Equal(new Vector3(2, 2, 6), box.Bounds.Size);
    }

    /// <summary>
    /// Columns are ray origin, direction, capsule axis (1 for y, 2 for z), distance and normal. The
    /// capsule is centred at z = 10 with radius 0.5 and full height 3, so the straight part reaches
    /// 1 either side of the centre and the tips 1.5. In the third row the ray passes 0.3 above the
    /// cap's centre: sqrt(0.25 - 0.09) = 0.4, giving 10 - 0.4 = 9.6 and the normal (0, 0.3, -0.4) /
    /// 0.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, float, Vector3> CapsuleCases => new()
    {
        // Along its own axis, into the lower cap: the parallel case the cylinder part cannot see.
        { new Vector3(0, -10, 10), Vector3.UnitY, 1, 8.5f, -Vector3.UnitY },
        // Side on, into the straight part.
        { new Vector3(0, 0.9f, 0), Vector3.UnitZ, 1, 9.5f, -Vector3.UnitZ },
        // Side on, just above the straight part: the upper cap, 0.4 in front of its centre.
        { new Vector3(0, 1.3f, 0), Vector3.UnitZ, 1, 9.6f, new Vector3(0, 0.6f, -0.8f) },
        // Lying along z: the near cap, off its axis.
        { new Vector3(0.3f, 0, 0), Vector3.UnitZ, 2, 8.6f, new Vector3(0.6f, 0, -0.8f) },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void CapsuleIsHitOnItsCapsAndItsSide(Vector3 origin, Vector3 direction, int axis, float distance, Vector3 normal)
    {
        var host = new HeadlessHost();
        // The height of 3 includes both caps. Reading it as the straight part alone would put the
        // lower tip at -2 and break the first row's 8.5.
        var capsule = Capsule("pill", new Vector3(0, 0, 10), 0.5f, 3f, axis);

        Assert.True(Physics.Raycast(new Ray(origin, direction), out var hit));
        Assert.Same(capsule, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        AssertNear(normal, hit.Normal);
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreSkipped()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var front = Sphere("front", new Vector3(0, 0, 5));
        front.Transform.SetParent(parent.Transform);
        var back = Sphere("back", new Vector3(0, 0, 10));

        // Runs a fresh query on each call, so every check below sees the state just set.
        Collider? Nearest() => Physics.Raycast(AlongZ, out var hit) ? hit.Collider : null;

        Assert.Same(front, Nearest());
        // Front is switched off in turn by its own Enabled, its object and its parent, and
        // restored between them so that one cause is tested at a time.
        front.Enabled = false;
        Assert.Same(back, Nearest());
        front.Enabled = true;
        Assert.Same(front, Nearest());
        front.GameObject.SetActive(false);
        Assert.Same(back, Nearest());
        front.GameObject.SetActive(true);
        // Front's own object is active here, so only the parent's state can hide it.
        parent.SetActive(false);
        Assert.Same(back, Nearest());
        Assert.Single(Physics.RaycastAll(AlongZ));
        parent.SetActive(true);
        EngineObject.DestroyImmediate(front.GameObject);
        Assert.Same(back, Nearest());
    }

    [Fact]
    public void TemplatesAreNeverHitButTheirCopiesAre()
    {
        var host = new HeadlessHost();
        var template = GameObject.Template("dot");
        template.Transform.Position = new Vector3(0, 0, 5);
        // This collider keeps its default radius, 0.5, which is why the copy at z = 8 is hit at
        // 7.5.
        template.AddComponent<SphereCollider>();
        Assert.False(Physics.Raycast(AlongZ));

        // The copy can be hit with no further call to activate it, and moving it must be seen by
        // the very next query.
        var copy = EngineObject.Instantiate(template);
        copy.Transform.Position = new Vector3(0, 0, 8);

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(copy, hit.GameObject);
        Assert.Equal(7.5f, hit.Distance, 4);
    }

    [Fact]
    public void LayerMaskPicksTheLayersSeen()
    {
        var host = new HeadlessHost();
        Sphere("default", new Vector3(0, 0, 5));
        var board = Sphere("board", new Vector3(0, 0, 10));
        // Layer is an index, while the mask has one bit per layer: layer 8 is 1 << 8. The other
        // sphere stays on layer 0, matched by the bit 1 in the last query.
        board.GameObject.Layer = 8;

        Assert.True(Physics.Raycast(AlongZ, out var hit, 100f, 1 << 8));
        Assert.Same(board, hit.Collider);
        Assert.False(Physics.Raycast(AlongZ, 100f, 1 << 3));
        Assert.Equal(2, Physics.RaycastAll(AlongZ, 100f, (1 << 8) | 1).Length);
    }

    [Fact]
    public void TriggersAreHitUnlessTurnedOffGloballyOrPerCall()
    {
        var host = new HeadlessHost();
        var zone = Sphere("zone", new Vector3(0, 0, 5));
        zone.IsTrigger = true;
        var wall = Sphere("wall", new Vector3(0, 0, 10));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(zone, hit.Collider);
        // The per-call setting beats the global one both ways: Ignore hides the zone while the
        // global is true, and Collide shows it while the global is false.
        Assert.True(Physics.Raycast(AlongZ, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(wall, hit.Collider);

        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(AlongZ, out hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(AlongZ, out hit, triggers: QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.Collider);
    }
}
