using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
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

    // The camera looks down steeply through a flat lens, so a tower hides little of the cells
    // behind it and every board shows at one scale; narrow windows widen the lens (the level
    // run's fit). Its rig stands back so that the camera's local origin is the point it looks
    // at, which the build moves to the centre of each board.
    const float cameraHeight = 11f;
    public const float CameraTilt = 70f;
    public const float CameraSize = 6f;
    const float groundWidth = 400f;
    static readonly Vector3 cameraRigPosition = new(0f, cameraHeight, -cameraHeight / MathF.Tan(CameraTilt * MathF.PI / 180f));

    /// <summary>
    /// Builds the scene in stages behind the loading screen, as many a frame as the load's
    /// budget allows, so that no frame of the load stalls the screen: the level run and its worlds, the drawn icons a few at a
    /// time, the models' meshes, the board and its scenery, the camera and templates, then the canvas.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        var icons = Enum.GetValues<IconKind>();
        const int iconsPerStage = 3;
        var iconStages = (icons.Length + iconsPerStage - 1) / iconsPerStage;
        var stages = 8f + iconStages;
        var done = 0;
        // The first frame of the load only draws the loading screen.
        yield return ++done / stages;

        var main = new GameObject("MainController").AddComponent<MainController>();
        _ = new GameObject("ScoreManager").AddComponent<ScoreManager>();

        var playerObject = new GameObject("PlayerController");
        var player = playerObject.AddComponent<PlayerController>();
        yield return ++done / stages;
        player.worldConfig = GameWorlds.AddTo(playerObject, SpinDotWorldTemplate.Build());
        player.kindHolder = new GameObject("KindHolder").Transform;
        player.extraHolder = new GameObject("ExtraHolder").Transform;
        yield return ++done / stages;

        // The icons are drawn on first use; drawing them here keeps that out of the canvas's stage.
        for (var i = 0; i < icons.Length; i += iconsPerStage)
        {
            foreach (var icon in icons.Skip(i).Take(iconsPerStage)) SpriteKit.Icon(icon);
            yield return ++done / stages;
        }

        // Like the icons, the models' meshes are made once and kept; these are the board's largest.
        _ = ModelKit.Scenery();
        yield return ++done / stages;
        _ = ModelKit.Ground();
        _ = ModelKit.Character(0);
        yield return ++done / stages;

        BuildBoard(player);
        yield return ++done / stages;

        BuildCamera();
        BuildTemplates(player);
        BuildRateCampaign();
        var p2p = BuildNet();
        yield return ++done / stages;

        MainSceneUi.Build(main, player, p2p);
        HomeDecorationBuilder.Build(main, player.cameraAnchor!.GetChild(0));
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
        character.AddComponent<StickOutfit>();

        var ground = EngineObject.Instantiate(ModelKit.Ground());
        // Every level lies further along -z, so the ground runs far that way; it reaches far to
        // the sides too, past the edges of the widest window and of a camera dragged aside.
        ground.Transform.LocalPosition = new Vector3(0f, -0.02f, -2400f);
        ground.Transform.LocalScale = new Vector3(groundWidth / ModelKit.GroundSize, 1f, 5000f / ModelKit.GroundSize);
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
        cameraObject.AddComponent<ScreenShot>();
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

    public const string RateCampaignId = "rate1";

    /// <summary>
    /// The invitation to rate the game: after the fifth play, every third play, twice a launch,
    /// until the player follows it. It leads to the store page the information page links to.
    /// </summary>
    static void BuildRateCampaign()
    {
        var store = BootSceneBuilder.StoreUrls;
        var ads = new GameObject("RatePopAd").AddComponent<RatePopAd>();
        ads.configs =
        [
            new RatePopAdConfig
            {
                id = RateCampaignId,
                popTemplate = RatePopAdClick.BuildTemplate("^rate_title", "^rate_text", "^rate", markRated: true),
                isStoreRate = false,
                urls = [store[0], store[1]],
                popTriggerFrom = 5,
                popTriggerFps = 3,
                popTriggerTotal = 2,
                popDaily = true,
                version = 1,
            },
        ];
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
