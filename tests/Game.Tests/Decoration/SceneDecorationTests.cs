/*
 * Opens the home screen, collects its moving components and compares their poses over one second
 * of frames. The water is judged by its mesh vertices instead, since waves change the mesh and not
 * the transform. Find reads the active scene of the current host, so the PanelScene has to exist
 * before it is called.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Decoration;

/// <summary>Each scene carries its decoration, and every moving piece of it moves within a second of the scene opening.</summary>
public sealed class SceneDecorationTests
{
    [Fact]
    public void The_home_screen_strolls_drifts_ripples_slides_and_pops()
    {
        using var scene = new PanelScene();
        var moving = new List<Component>();
        moving.AddRange(Find<GameHomeWander>(3));
        moving.AddRange(Find<TransformLocalClone>(3));
        moving.AddRange(Find<CloudManager>(4));
        // Find also returns movers on inactive objects; they count towards the two expected but
        // are not asked to move.
        moving.AddRange(Find<ImageRectMove>(2).Where(m => m.GameObject.ActiveInHierarchy));
        moving.AddRange(Find<SpriteScaleFrom>(1));
        Assert.NotEmpty(Find<MeshRandomSelector>(4));
        Assert.NotEmpty(Find<SpriteFade>(1));
        var water = Assert.Single(Find<WaveGen>(1));
        var surface = water.GetComponent<MeshFilter>()!.Mesh.Vertices;

        var start = moving.Select(Pose).ToArray();
        var moved = new bool[moving.Count];
        for (var t = 0f; t < 1f; t += 1f / 60f)
        {
            scene.host.Step();
            // Once set, a flag stays set, so a piece that swings back to its starting pose by the
            // end still counts as moved.
            for (var i = 0; i < moving.Count; i++) moved[i] |= Pose(moving[i]) != start[i];
        }
        for (var i = 0; i < moving.Count; i++)
            Assert.True(moved[i], $"{moving[i].GetType().Name} on '{moving[i].GameObject.Name}' did not move within a second");
        Assert.NotEqual(surface, water.GetComponent<MeshFilter>()!.Mesh.Vertices);
        // The strollers walk; their one-off animator command has been applied and removed.
        Assert.Empty(Find<AnimatorSetClip>(0));
        Assert.All(Find<GameHomeWander>(3), w => Assert.Equal("Run", w.GetComponent<Animator>()!.CurrentStateName));
    }

    static T[] Find<T>(int atLeast) where T : Component
    {
        // The minimum count keeps a search that finds nothing from passing the checks made on its
        // result.
        var found = Host.Current.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(true)).ToArray();
        Assert.True(found.Length >= atLeast, $"{found.Length} {typeof(T).Name} in the scene, {atLeast} expected");
        return found;
    }

    /// <summary>
    /// Local values, so a piece carried along by a moving parent does not count as moving itself.
    /// </summary>
    static (Vector3, Quaternion, Vector3) Pose(Component c) => (c.Transform.LocalPosition, c.Transform.LocalRotation, c.Transform.LocalScale);
}
