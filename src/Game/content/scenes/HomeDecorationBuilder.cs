/*
 * Adds the home screen's moving scenery and its entrance effects. Build makes strollers, clouds
 * and a pond as children of the village, each with components that move them afterwards, so
 * nothing here runs per frame. It then looks up parts of the home panel by name and attaches pop,
 * slide and fade effects to them. The main controller's panels must therefore exist before Build
 * is called.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// What makes the home screen look alive: captives strolling along the village path with their
/// shadows, clouds drifting over, a rippling pond with pebbles, the title popping in with its
/// shadow sliding down from the top each time the home screen opens, and the arcade result
/// sliding in from the left.
/// </summary>
public static class HomeDecorationBuilder
{
    /// <summary>The strollers' box, in the village's own space: the lane of the path.</summary>
    public static readonly Vector3 StrollMin = new(-1.3f, 0f, -7.6f);
    /// <summary>
    /// The lane object keeps its default transform, so these bounds hold in its space too. The
    /// three starting points, from (-0.8, 0, -1.5) to (0.8, 0, -5.9), lie inside the box.
    /// </summary>
    public static readonly Vector3 StrollMax = new(1.3f, 0f, -0.8f);

    /// <summary>
    /// The index that MainController.Panel takes for the home panel.
    /// </summary>
    const int HomePanel = 1;

    public static void Build(MainController main, Transform village)
    {
        BuildStrollers(village);
        BuildClouds(village);
        BuildPond(village);
        BuildHomeEffects(main);
    }

    static void BuildStrollers(Transform village)
    {
        var lane = new GameObject("Strollers", village).Transform;
        for (var k = 0; k < 3; k++)
        {
            var walker = EngineObject.Instantiate(ModelKit.Character(k + 1), lane);
            walker.Name = "Stroller" + k;
            walker.Transform.LocalPosition = new Vector3(-0.8f + 0.8f * k, 0f, -1.5f - 2.2f * k);
            walker.Transform.LocalScale = new Vector3(0.8f);
            var wander = walker.AddComponent<GameHomeWander>();
            wander.minBounds = StrollMin;
            wander.maxBounds = StrollMax;
            // Zero in y keeps the headings level with the ground.
            wander.headingRange = new Vector3(1f, 0f, 1f);
            // Speed and turning interval differ per walker, so they don't move in step: 0.6, 0.75
            // and 0.9, with intervals of 2.5, 3.5 and 4.5.
            wander.speed = 0.6f + 0.15f * k;
            wander.changeInterval = 2.5f + k;
            var clip = walker.AddComponent<AnimatorSetClip>();
            clip.clips = [new AnimatorClipInfo("Run", 0.2f, AnimatorSetClip.CrossFadeCommand)];

            var shadow = EngineObject.Instantiate(DecorationModels.Shadow(), lane);
            shadow.Name = "Shadow" + k;
            // The shadow is the walker's sibling, so the same local values put both in the same
            // place. Under another parent the copy would be off.
            var follow = shadow.AddComponent<TransformLocalClone>();
            follow.source = walker.Transform;
            follow.target = shadow.Transform;
            follow.copyScale = true;
        }
    }

    static void BuildClouds(Transform village)
    {
        var sky = new GameObject("Clouds", village).Transform;
        for (var k = 0; k < 4; k++)
        {
            var cloud = EngineObject.Instantiate(DecorationModels.CloudPuff(k), sky);
            // The remainder staggers the heights between 2.6 and 2.9. All four clouds start inside
            // the spawn box set below, and their scales, 0.9 to 1.2, inside its scale range.
            cloud.Transform.LocalPosition = new Vector3(-6f + 3.5f * k, 2.6f + 0.3f * (k % 2), -1f - 2f * k);
            cloud.Transform.LocalScale = new Vector3(0.9f + 0.1f * k);
            var drift = cloud.AddComponent<CloudManager>();
            drift.spawnMin = new Vector3(-8f, 2.4f, -8f);
            drift.spawnMax = new Vector3(8f, 3.2f, 1f);
            drift.scaleRange = new Vector2(0.8f, 1.3f);
            drift.speed = 0.35f + 0.1f * k;
        }
    }

    static void BuildPond(Transform village)
    {
        var pond = EngineObject.Instantiate(DecorationModels.Pond(2.2f, 1.4f), village);
        pond.Transform.LocalPosition = new Vector3(-3.9f, 0f, -1.3f);
        // The pond model must have a child named "Water"; without it this line throws.
        var water = pond.Transform.Find("Water")!.GameObject;
        var waves = water.AddComponent<WaveGen>();
        waves.waveHeight = 0.035f;
        waves.waveSpeed = 2.4f;
        waves.noiseStrength = 0.01f;
        waves.parallax = false;

        var pebbles = new List<Mesh>
        {
            Primitives.Get(PrimitiveType.Sphere),
            Primitives.Get(PrimitiveType.Box),
            Primitives.Get(PrimitiveType.Cylinder),
        };
        for (var k = 0; k < 4; k++)
        {
            var pebble = Primitives.CreateObject(PrimitiveType.Sphere, "Pebble" + k, pond.Transform);
            pebble.AddComponent<MeshRandomSelector>().meshes = pebbles;
            // Angles from 0.9 to 2.4 radians, about 52 to 138 degrees, spread the pebbles along
            // one side of an ellipse: the first lies near x 0.84, z -0.67, the last near x -1.00,
            // z -0.57.
            var angle = 0.9f + 0.5f * k;
            pebble.Transform.LocalPosition = new Vector3(1.35f * MathF.Cos(angle), 0.05f, -0.85f * MathF.Sin(angle));
            pebble.Transform.LocalScale = new Vector3(0.16f, 0.1f, 0.14f);
            pebble.Transform.LocalEulerAngles = new Vector3(0f, 37f * k, 0f);
            if (pebble.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = KitMaterials.Get("Stone", Palette.Stone);
        }
    }

    static void BuildHomeEffects(MainController main)
    {
        // A missing panel, title or shadow just skips its effect, so renaming one of these objects
        // drops the effect without an error.
        var home = main.Panel(HomePanel)?.Transform;
        // The play and options buttons stay still, so they are where a quick tap expects them.
        if (home?.Find("Title") is { } title) MenuUi.PopIn(title.GameObject, 0.8f, 0.1f);
        if (home?.Find("TitleShadow") is RectTransform shadow)
        {
            var slide = MenuUi.SlideIn(shadow.GameObject, 0, shadow.AnchoredPosition, 0.9f);
            slide.bounce = true;
            slide.startMode = 1000;
            var fade = shadow.GameObject.AddComponent<SpriteFade>();
            fade.alphas = new Vector2(0f, -1f);
            fade.duration = 1.2f;
            fade.delay = 0.3f;
        }
        if (main.arcadeResultGroup?.Transform is RectTransform arcade)
        {
            // The current position is passed as the place to come to rest, so the group must be
            // laid out before this runs.
            var mover = MenuUi.SlideIn(arcade.GameObject, 3, arcade.AnchoredPosition, 0.5f);
            mover.startMode = 0;
            // Handed to the main controller, which has the mover at hand through this field.
            main.resultMover = mover;
        }
    }
}
