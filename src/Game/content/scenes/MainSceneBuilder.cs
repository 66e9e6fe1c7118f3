using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "MainScene": the level run with every scene
/// reference the spin-dot level kind uses, the camera looking down the board, the ground and
/// the canvas.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    // The camera's height and tilt; its rig stands back so that the camera's local origin is
    // the point it looks at, which the build moves to the centre of each board.
    const float cameraHeight = 11f;
    const float cameraTilt = 55f;
    const float cameraFieldOfView = 50f;
    static readonly Vector3 cameraRigPosition = new(0f, cameraHeight, -cameraHeight / MathF.Tan(cameraTilt * MathF.PI / 180f));

    /// <summary>
    /// Builds the scene in stages, one a frame behind the loading screen: the level run and its
    /// worlds, the board and its scenery, the camera and templates, then the canvas.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        var main = new GameObject("MainController").AddComponent<MainController>();
        _ = new GameObject("ScoreManager").AddComponent<ScoreManager>();

        var playerObject = new GameObject("PlayerController");
        var player = playerObject.AddComponent<PlayerController>();
        var worlds = playerObject.AddComponent<GamePackerWorldConfig>();
        var worldTemplate = SpinDotWorldTemplate.Build();
        worlds.worlds.Add(new GamePackerWorld { nameExt = "1", mainPrefab = worldTemplate });
        worlds.worlds.Add(new GamePackerWorld { nameExt = "2", mainPrefab = worldTemplate });
        player.worldConfig = worlds;
        player.kindHolder = new GameObject("KindHolder").Transform;
        player.extraHolder = new GameObject("ExtraHolder").Transform;
        yield return 0.25f;

        BuildBoard(player);
        yield return 0.5f;

        BuildCamera();
        BuildTemplates(player);
        yield return 0.75f;

        MainSceneUi.Build(main, player);
    }

    static void BuildBoard(PlayerController player)
    {
        var board = new GameObject("BoardHolder");
        player.boardHolder = board;
        player.blockRoot = board.Transform;

        var anchor = new GameObject("CameraAnchor", board.Transform);
        player.cameraAnchor = anchor.Transform;
        EngineObject.Instantiate(ModelKit.Scenery(), anchor.Transform);

        var character = EngineObject.Instantiate(ModelKit.Character(0), board.Transform);
        character.Name = "Player";
        player.playerAnimator = character.GetComponent<Animator>();
        player.playerStick = character;

        var ground = EngineObject.Instantiate(ModelKit.Ground());
        // Every level lies further along -z, so the ground runs far that way.
        ground.Transform.LocalPosition = new Vector3(0f, -0.02f, -2400f);
        ground.Transform.LocalScale = new Vector3(1f, 1f, 5000f / ModelKit.GroundSize);
        player.groundObject = ground;
        player.floorObject = ground;
        player.dragSpeed = 0.5f;
    }

    static void BuildCamera()
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.LocalPosition = cameraRigPosition;
        var cameraObject = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalEulerAngles = new Vector3(cameraTilt, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = cameraFieldOfView;
        camera.ClearColor = Palette.Sky;
        camera.ClearFlags = CameraClearFlags.SolidColor;
    }

    static void BuildTemplates(PlayerController player)
    {
        player.dotMaterials.Add(ModelKit.DotMaterial(0));
        player.dotMaterials.Add(ModelKit.DotMaterial(1));
        player.stickTemplate = SpinStickTemplate.Build();
        player.levelStartEffect = ParticleTemplate.Build("LevelStartEffect", Palette.Flower, 40, 3f, 0.15f).GameObject;
        player.strikeParticle = ParticleTemplate.Build("StrikeParticle", Palette.Tower, 30, 4f, 0.2f);
        player.winParticle = ParticleTemplate.Build("WinParticle", Palette.Bullet, 24, 2.5f, 0.12f);

        var pointer = EngineObject.Instantiate(ModelKit.Bullet());
        pointer.Name = "HelpPointer";
        pointer.SetActive(false);
        player.helpPointerObject = pointer;
    }
}
