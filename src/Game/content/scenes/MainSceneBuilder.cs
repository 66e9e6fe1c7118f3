using System.Numerics;
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "MainScene": the services the level run calls, the level run with every scene
/// reference the spin-dot level kind uses, the camera looking down the board, the ground and
/// the canvas.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    // The camera looks down steeply through a flat lens, so a tower hides little of the cells
    // behind it and every board shows at one scale; narrow windows widen the lens (the level
    // run's fit). Its rig stands back so that the camera's local origin is the point it looks
    // at, which the build moves to the centre of each board.
    const float cameraHeight = 11f;
    public const float CameraTilt = 70f;
    public const float CameraSize = 6f;
    static readonly Vector3 cameraRigPosition = new(0f, cameraHeight, -cameraHeight / MathF.Tan(CameraTilt * MathF.PI / 180f));

    public static void Build()
    {
        BuildServices();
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

        BuildBoard(player);
        BuildCamera();
        BuildTemplates(player);
        var p2p = BuildNet();
        MainSceneUi.Build(main, player, p2p);
        HomeDecorationBuilder.Build(main, player.cameraAnchor!.GetChild(0));
    }

    /// <summary>
    /// The salt of the level file's digest, the board files and the level seeds. Every install
    /// must keep the same one, or stored progress fails its checks and levels change.
    /// </summary>
    public const string LevelHashSalt = "sd1";

    /// <summary>
    /// The scene-surviving services, in the order they depend on each other: the tunables before
    /// the game state (which takes its salt from them) before the service object (whose first
    /// frame checks the level file with that salt). A later load makes copies that remove themselves.
    /// </summary>
    static void BuildServices()
    {
        var config = new GameObject("ZorbyGlobalConfig").AddComponent<ZorbyGlobalConfig>();
        config.hiddenText1 = LevelHashSalt;
        _ = new GameObject("GlobalGameHelper").AddComponent<GlobalGameHelper>();
        _ = new GameObject("GlobalHelper").AddComponent<GlobalHelper>();
        _ = new GameObject("ZorbyGlobalManager").AddComponent<ZorbyGlobalManager>();
        _ = new GameObject("GlobalMarketHelper").AddComponent<GlobalMarketHelper>();
        GiftCanvasBuilder.Build();

        var soundObject = new GameObject("SoundManager");
        soundObject.AddComponent<AudioSource>();
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<SoundManager>();
        // Menu music on the menus, the level loop during a level.
        sound.musicMode = 2;
        var slots = new[]
        {
            sound.clickSound, sound.spareSoundA, sound.spinSound, sound.progressSound, sound.noProgressSound,
            sound.spareSoundB, sound.spinBackSound, sound.spareSoundC, sound.failSound, sound.loseSound,
            sound.celebrationSound, sound.winSound, sound.music, sound.levelMusic,
        };
        for (var i = 0; i < slots.Length; i++)
            slots[i].clip = SoundKit.Clip(i + 1);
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
    }

    static void BuildCamera()
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.LocalPosition = cameraRigPosition;
        var cameraObject = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.ClearColor = Palette.Sky;
        camera.ClearFlags = CameraClearFlags.SolidColor;
    }

    /// <summary>The transport and the match flow; a ghost is the player's character template with its model under "Body".</summary>
    static PlayerP2PNet BuildNet()
    {
        _ = new GameObject("ZorbyP2PNet").AddComponent<ZorbyP2PNet>();
        var p2p = new GameObject("PlayerP2PNet").AddComponent<PlayerP2PNet>();
        var ghost = GameObject.Template("GhostTemplate");
        var body = new GameObject(Animator.BodyName, ghost.Transform);
        // Worn until the peer's character arrives, and by characters without a model of their own.
        EngineObject.Instantiate(ModelKit.Character(0), body.Transform);
        p2p.ghostTemplate = ghost;
        return p2p;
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
