/*
 * Checks the components that move scenery or tie one object's pose to another: spinners, drifting
 * clouds, water waves, the kept background and the visual and physics pairs. Most tests add the
 * component with its fields set before it wakes, step the host by a chosen frame length and
 * compare with a value worked out from speed and time. The background test also relies on static
 * state, the current instance and the list of kept objects, which a new EffectScene resets. The
 * binding and adopting tests call the component directly and read the result with no frame in
 * between.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Kit;

public sealed class SceneryFollowerTests : IDisposable
{
    readonly EffectScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Eight frames of 0.25 seconds are 2 seconds, and at 30 degrees a second that gives 60. With
    /// no maxSpeed the speed is used as given, and randomSign must not flip it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SpinnerWithoutUpperBoundTurnsAtItsSpeed(int randomSign)
    {
        var spinner = scene.Add<RotateHomeObj>(new GameObject("Planet"), r => (r.speed, r.randomSign) = (new Vector3(0f, 30f, 0f), randomSign));

        scene.host.StepFrames(8, 0.25f);

        Assert.Equal(new Vector3(0f, 30f, 0f), spinner.speed);
        Assert.Equal(60f, spinner.Transform.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// The draw is random, so it is repeated 20 times and checked by range only. The sign is drawn
    /// once for the whole vector, which is why X and Y must agree; Z has both bounds at 0 and stays
    /// 0.
    /// </summary>
    [Fact]
    public void SpinnerDrawsEachAxisBetweenItsBounds()
    {
        for (var i = 0; i < 20; i++)
        {
            var spinner = scene.Add<RotateHomeObj>(new GameObject("Moon"), r =>
                (r.speed, r.maxSpeed, r.randomSign) = (new Vector3(10f, 20f, 0f), new Vector3(15f, 40f, 0f), 1));
            scene.host.Step(0.01f);

            var s = Vector3.Abs(spinner.speed);
            Assert.InRange(s.X, 10f, 15f);
            Assert.InRange(s.Y, 20f, 40f);
            Assert.Equal(0f, s.Z);
            Assert.Equal(MathF.Sign(spinner.speed.X), MathF.Sign(spinner.speed.Y));
        }
    }

    /// <summary>
    /// A cloud past spawnMax comes back at spawnMin plus the distance it overshot. From 95, 100
    /// units a second for 0.1 seconds reach 105, so it re-enters at -100 + 5 = -95. From 80 it
    /// reaches 90 and drifts on. From 75 it lands exactly on 100, which already counts as leaving,
    /// and re-enters at -100.
    /// </summary>
    [Theory]
    [InlineData(95f, 0.1f, -95f)]
    [InlineData(80f, 0.1f, 90f)]
    [InlineData(75f, 0.25f, -100f)]
    public void CloudDriftsAndReentersWithItsOvershoot(float startX, float frame, float expectedX)
    {
        var cloud = scene.Add<CloudManager>(new GameObject("Cloud"), c =>
            (c.speed, c.spawnMin, c.spawnMax, c.scaleRange) = (100f, new Vector3(-100f, 1f, 3f), new Vector3(100f, 2f, 4f), new Vector2(0.5f, 0.8f)));
        cloud.Transform.LocalPosition = new Vector3(startX, 7f, 7f);

        scene.host.Step(frame);

        var p = cloud.Transform.LocalPosition;
        Assert.Equal(expectedX, p.X, 3);
        // A larger X means the cloud did not re-enter, so its height and depth must be untouched.
        // Only a re-entry draws a new Y, Z and scale.
        if (expectedX > startX)
        {
            Assert.Equal(new Vector3(expectedX, 7f, 7f), p);
            return;
        }
        Assert.InRange(p.Y, 1f, 2f);
        Assert.InRange(p.Z, 3f, 4f);
        var scale = cloud.Transform.LocalScale;
        Assert.InRange(scale.X, 0.5f, 0.8f);
        // One number is drawn for the scale and used on all three axes, so the cloud keeps its
        // proportions.
        Assert.Equal(new Vector3(scale.X), scale);
    }

    /// <summary>
    /// Twenty frames of 0.25 seconds are 5 seconds. X scrolls 0.3 * 5 = 1.5 and wraps at 1 to 0.5;
    /// Y scrolls -0.4 * 5 = -2 and stays there, because a wrap of 0 leaves that axis unwrapped.
    /// </summary>
    [Fact]
    public void FlatWavesLeaveTheMeshButStillScrollTheTexture()
    {
        var (_, mesh, material) = Water(w => (w.waveHeight, w.scrollTexture, w.scrollSpeed, w.wrap) = (0f, true, new Vector2(0.3f, -0.4f), new Vector2(1f, 0f)));

        scene.host.StepFrames(20, 0.25f);

        Assert.Equal(FlatPlane, mesh.Vertices);
        Assert.Equal(0.5f, material.MainTextureOffset.X, 3);
        Assert.Equal(-2f, material.MainTextureOffset.Y, 3);
    }

    [Fact]
    public void WavesMoveOnlyHeightsAndResetRestoresTheSurface()
    {
        var (wave, mesh, _) = Water(_ => { });
        var before = FlatPlane;

        scene.host.StepFrames(3, 0.25f);
        var moved = mesh.Vertices;
        Assert.NotEqual(before.Select(v => v.Y), moved.Select(v => v.Y));
        Assert.Equal(before.Select(v => (v.X, v.Z)), moved.Select(v => (v.X, v.Z)));
        // The step after the reset matters: it shows that the surface stays flat when time goes
        // on, not only at the moment of the call.
        wave.ResetWaves();
        scene.host.Step(0.5f);

        Assert.False(wave.waving);
        Assert.Equal(before, mesh.Vertices);
    }

    [Fact]
    public void CameraMovementShiftsTheTextureAgainstIt()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var (wave, _, material) = Water(w => (w.waveHeight, w.scrollTexture, w.parallaxFactor) = (0f, true, 0.5f));
        wave.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        // This step is taken with the camera still at the origin, so the next one sees a move of
        // exactly (4, 9, 8).
        scene.host.Step(0.1f);

        camera.Transform.Position = new Vector3(4f, 9f, 8f);
        scene.host.Step(0.1f);

        // Each axis is the negative camera move times the parallax factor, divided by the water's
        // scale: -4 * 0.5 / 2 = -1 and -8 * 0.5 / 4 = -1. The camera's Z drives the texture's Y,
        // and its height has no part.
        Assert.Equal(new Vector2(-1f, -1f), material.MainTextureOffset);
    }

    /// <summary>
    /// Backgrounds outlive a scene load, so coming back to a scene brings a second one of the same
    /// name, and that newcomer must go. The match is by object name, which is why Nebula stays
    /// beside Stars while the first one remains the current instance.
    /// </summary>
    [Fact]
    public void SecondBackgroundOfTheSameNameIsDroppedAndOthersAreKept()
    {
        scene.host.Scenes.Register("Home", () => { });
        var first = new GameObject("Stars");
        first.AddComponent<BgStarManager>();
        scene.host.Scenes.LoadNow("Home");
        scene.host.Step();

        var again = new GameObject("Stars");
        again.AddComponent<BgStarManager>();
        var other = new GameObject("Nebula");
        var otherStars = other.AddComponent<BgStarManager>();
        scene.host.Step();

        Assert.True(first.IsAlive);
        Assert.False(again.IsAlive);
        Assert.True(other.IsAlive);
        Assert.Same(first.GetComponent<BgStarManager>(), BgStarManager.instance);
        Assert.Equal([first, other], GlobalHelper.keptObjects);

        // When the current background is destroyed, the surviving one has to take over as the
        // instance instead of leaving it pointing at a dead object.
        EngineObject.Destroy(first);
        scene.host.StepFrames(2);
        Assert.Same(otherStars, BgStarManager.instance);
    }

    /// <summary>
    /// Position and rotation are copied in both cases; without copyScale the target keeps its own
    /// scale of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void PoseCopyFollowsEachFrameAndScaleOnlyWhenAsked(bool copyScale, float expectedScale)
    {
        var source = new GameObject("Visual").Transform;
        var target = new GameObject("Body").Transform;
        scene.Add<TransformLocalClone>(new GameObject("Link"), c => (c.source, c.target, c.copyScale) = (source, target, copyScale));
        source.LocalPosition = new Vector3(1f, 2f, 3f);
        source.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        source.LocalScale = new Vector3(3f);

        scene.host.Step();

        Assert.Equal(source.LocalPosition, target.LocalPosition);
        Assert.Equal(90f, target.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(expectedScale), target.LocalScale);
    }

    /// <summary>
    /// The link's object sits at 5 and the other at 7. Mode 1 copies from the link to the other,
    /// mode 2 from the other to the link, and mode 0 only stores the pair and moves neither.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 5f)]
    [InlineData(2, 7f, 7f)]
    [InlineData(0, 5f, 7f)]
    public void BindMakesThisObjectTheSourceAndCopiesByMode(int mode, float ownX, float otherX)
    {
        // Following is off, so a changed position can come only from Bind.
        var link = scene.Add<TransformLocalClone>(new GameObject("Link"), c => c.followEachFrame = false);
        link.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var other = new GameObject("Other").Transform;
        other.LocalPosition = new Vector3(7f, 0f, 0f);

        link.Bind(other, mode);

        Assert.Same(link.Transform, link.source);
        Assert.Same(other, link.target);
        Assert.Equal(ownX, link.Transform.LocalPosition.X);
        Assert.Equal(otherX, other.LocalPosition.X);
    }

    [Fact]
    public void AdoptedPairKeepsWorldPlacementAndTakesTheScale()
    {
        var link = scene.Add<TransformLocalClone>(new GameObject("Link"), c =>
            (c.source, c.target) = (new GameObject("Visual").Transform, new GameObject("Body").Transform));
        // The source is moved off the origin so that keeping the world position differs from
        // keeping the local one: under a parent at 10, an object that stays at world 12 needs a
        // local X of 2.
        link.source!.LocalPosition = new Vector3(10f, 0f, 0f);
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.LocalPosition = new Vector3(12f, 0f, 0f);
        a.LocalScale = new Vector3(2f);

        link.AdoptPair(a, b);

        Assert.Same(link.source, a.Parent);
        Assert.Same(link.target, b.Parent);
        Assert.Equal(new Vector3(12f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(2f), b.LocalScale);
    }

    /// <summary>
    /// A block has a visible body and a physics copy. The body goes under the source without moving
    /// in the world, and the copy goes under the target at the local position its PhysicalClone
    /// works out from the body.
    /// </summary>
    [Fact]
    public void AdoptedBlockGoesUnderTheSourceAndItsCopyLinesUpUnderTheTarget()
    {
        var link = scene.Add<TransformLocalClone>(new GameObject("Link"), c =>
            (c.source, c.target) = (new GameObject("Visual").Transform, new GameObject("Body").Transform));
        link.source!.LocalPosition = new Vector3(10f, 0f, 0f);
        link.target!.LocalPosition = new Vector3(-4f, 0f, 0f);
        // This block has no physics copy, so AdoptBlock must leave it where it is, without a
        // parent.
        var loose = new GameObject("Loose").AddComponent<BlockManager>();
        var block = new GameObject("Block").AddComponent<BlockManager>();
        block.Transform.LocalPosition = new Vector3(12f, 1f, 0f);
        block.physicsCopy = new GameObject("Copy");
        block.physicsCopy.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        block.physicalClone = block.GameObject.AddComponent<PhysicalClone>();
        // The clone needs its two transforms before the block is adopted, since both the placing
        // of the copy and the check below go through it.
        block.physicalClone.Bind(block.Transform, block.physicsCopy.Transform, null);

        link.AdoptBlock(loose);
        link.AdoptBlock(block);

        Assert.Null(loose.Transform.Parent);
        Assert.Same(link.source, block.Transform.Parent);
        Assert.Equal(new Vector3(12f, 1f, 0f), block.Transform.Position);
        Assert.Same(link.target, block.physicsCopy.Transform.Parent);
        // The copy started at (3, 0, 0), so this shows that it was really moved and that the next
        // check does not pass by chance.
        Assert.NotEqual(new Vector3(3f, 0f, 0f), block.physicsCopy.Transform.LocalPosition);
        Assert.Equal(block.physicalClone.VisualPosition(), block.physicsCopy.Transform.LocalPosition);
    }

    /// <summary>
    /// A new array is made on each read, so one taken before the waves run cannot be changed
    /// through the mesh.
    /// </summary>
    static Vector3[] FlatPlane => [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)];

    (WaveGen Wave, Mesh Mesh, Material Material) Water(Action<WaveGen> setup)
    {
        // The filter and renderer get their mesh and material before WaveGen is added, so it finds
        // them when it wakes. The step of 0 seconds lets it start without moving the waves or the
        // texture, and only then are the mesh and material read back from the components, so tests
        // look at the ones in use.
        var go = new GameObject("Water");
        var shape = new Mesh("Plane") { Vertices = FlatPlane, Triangles = [0, 2, 1, 1, 2, 3] };
        go.AddComponent<MeshFilter>().SharedMesh = shape;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var wave = scene.Add(go, setup);
        scene.host.Step(0f);
        return (wave, go.GetComponent<MeshFilter>()!.Mesh, go.GetComponent<MeshRenderer>()!.Material);
    }
}
