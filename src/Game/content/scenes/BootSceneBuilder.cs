using System.Numerics;
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds the boot scene, the first of every run: the services that live through every scene
/// load, in the order they depend on each other, and the loading screen, which then loads the
/// main scene behind itself.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = SceneNames.Boot;

    /// <summary>
    /// The salt of the level file's digest, the board files and the level seeds. Every install
    /// must keep the same one, or stored progress fails its checks and levels change.
    /// </summary>
    public const string LevelHashSalt = "sd1";

    /// <summary>Coins in the store's first two packs.</summary>
    public static readonly int[] CoinPacks = [100, 300];

    /// <summary>
    /// The links the buttons open: the game's page, then the store scene's two links. The
    /// addresses stand in for the pages a release publishes.
    /// </summary>
    public static readonly string[] LinkUrls =
    [
        "https://spindots.example.org/",
        "https://spindots.example.org/coins",
        "https://spindots.example.org/help",
    ];

    /// <summary>
    /// The store pages the share text, the rate popup and the store-page buttons lead to:
    /// entry 0 on the desktop, entry 1 on Android. Stand-ins until a release is published.
    /// </summary>
    public static readonly string[] StoreUrls =
    [
        "https://spindots.example.org/store",
        "https://play.example.org/store/apps/details?id=org.example.spindots",
    ];

    /// <summary>The game's name, which the share text is in every language so that it reads inside the invitations.</summary>
    public const string GameName = "Spin Dots";

    /// <summary>
    /// How long the loading screen stays up at least, and after the first load of a run. The
    /// first load holds nothing extra: a returning player wants the home screen, and the screen
    /// has been up since the first frame anyway.
    /// </summary>
    public const float MinShowMs = 250f;
    public const float FirstExtraMs = 0f;

    /// <summary>Draws over every scene's canvas, under the message window.</summary>
    public const int LoadingSortOrder = 1500;

    static readonly Color backdropColour = Color.FromBytes(0x2E, 0x4A, 0x7A);

    public static void Build()
    {
        BuildServices();
        BuildLoadingScreen();
    }

    /// <summary>
    /// The tunables before the game state (which takes its salt from them) before the service
    /// object (whose first frame checks the level file with that salt).
    /// </summary>
    static void BuildServices()
    {
        var config = new GameObject("ZorbyGlobalConfig").AddComponent<ZorbyGlobalConfig>();
        config.hiddenText1 = LevelHashSalt;
        config.coinPacks = CoinPacks;
        config.linkUrls = LinkUrls;
        config.storeUrls = StoreUrls;
        config.shareText = GameName;
        config.shareTexts = [.. Enum.GetValues<GameLanguage>().Select(l => new ZorbyLanguageStrings { language = l, txt = GameName })];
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

    static void BuildLoadingScreen()
    {
        var canvas = RectTransform.CreateObject("LoadSceneManager");
        canvas.GameObject.AddComponent<Canvas>().SortOrder = LoadingSortOrder;
        var backdrop = MenuUi.Stretch(RectTransform.CreateObject("Backdrop", canvas)).GameObject.AddComponent<Image>();
        backdrop.Color = backdropColour;

        var fit = RectTransform.CreateObject("Fit", canvas);
        fit.SizeDelta = new Vector2(1024f, 420f);
        fit.GameObject.AddComponent<PanelFit>().margin = 0f;
        var panel = RectTransform.CreateObject("ProgressPanel", fit);
        panel.SizeDelta = fit.SizeDelta;
        var title = MenuUi.Label("Title", panel, "Spin Dots", 96, MenuUi.Centre, new Vector2(0f, 110f), new Vector2(760f, 120f));
        title.Color = Color.White;
        MenuUi.Label("Loading", panel, "^loading", 40, MenuUi.Centre, new Vector2(0f, 10f), new Vector2(600f, 56f));
        MenuUi.Plate("BarBack", panel, MenuUi.Centre, new Vector2(0f, -70f), new Vector2(640f, 44f), MenuUi.Shade);
        var bar = MenuUi.Box("Bar", panel, MenuUi.Centre, new Vector2(0f, -70f), new Vector2(620f, 28f)).GameObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = Palette.Gold;
        bar.RaycastTarget = false;
        var percent = MenuUi.Label("Percent", panel, "0%", 40, MenuUi.Centre, new Vector2(0f, -140f), new Vector2(300f, 56f));

        var manager = canvas.GameObject.AddComponent<LoadSceneManager>();
        manager.firstScene = SceneNames.Main;
        manager.percentText = percent;
        manager.progressBar = bar;
        manager.progressPanel = panel.GameObject;
        manager.screenRoot = canvas.GameObject;
        manager.minShowMs = MinShowMs;
        manager.firstExtraMs = FirstExtraMs;
    }

    /// <summary>The picture a loading screen without a progress panel slides away: a full-window image.</summary>
    public static GameObject CaptureOverlay()
    {
        var rect = RectTransform.CreateTemplate("LoadScreenImage");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.GameObject.AddComponent<Image>().RaycastTarget = false;
        return rect.GameObject;
    }
}
