using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// Game-wide state: fixed counts, prices, the screen size in design units, the background
/// palette, the salt of the game's digests and seeds, the camera fit for narrow screens, and the
/// merge and push of progress through the game services' synced values.
/// </summary>
public class GlobalGameHelper : Component
{
    public static GlobalGameHelper? instance;

    /// <summary>Prefix of the game-service identifiers.</summary>
    public static string appIdPrefix = "v20.";

    public static int levelsPerWorld = 200;
    public static int worldCount = 2;

    /// <summary>Playable characters: the player's own (0) and nine more, as many as the content draws.</summary>
    public static int stickCount = 24;

    /// <summary>Salt of the level file's digest, the board files' check header and the level seeds; set at creation.</summary>
    public static string levelHashSalt = "";

    /// <summary>The screen's width in design units, the interface canvas's: 1024 unless the window is wider than 16:9.</summary>
    public static float designWidth = 1024f;

    /// <summary>0 until the first frame, then the screen's height in design units; both follow a resize.</summary>
    public static float designHeight;

    public static int lastPaletteIndex;

    /// <summary>Levels above it are reported to the level leaderboard; nothing raises it.</summary>
    public static int reportedLevel;

    /// <summary>Background colours the main scene cycles through.</summary>
    public Color[] palette = [];

    // The last fit asked for, kept so that a resized window is fitted again from the camera's own size.
    static Camera? fittedCamera;
    static float fitBaseSize;
    static float fitTallSize;
    static int fitMode;
    static int fittedWidth;
    static int fittedHeight;

    static GlobalGameHelper() => LaunchState.Register(() =>
    {
        instance = null;
        appIdPrefix = "v20.";
        levelsPerWorld = 200;
        worldCount = 2;
        stickCount = 24;
        levelHashSalt = "";
        designWidth = 1024f;
        designHeight = 0f;
        lastPaletteIndex = 0;
        reportedLevel = 0;
        fittedCamera = null;
        fitBaseSize = fitTallSize = 0f;
        fitMode = fittedWidth = fittedHeight = 0;
    });

    // Enciphered names: the build's own name (block A), and the two names that pick a salt.
    static readonly byte[] buildName = Convert.FromBase64String(
        "CQh4QHIHx5ZAbKInokhobxwLjitb2vEdi9CVW0MfJwlIykpyG5iGGZWFoss5SIoDl9gTl3jynaFqPO3Jb04ofkXeDc0PVXnIfvnXqjtwZ6uCbKL83HZjcS8Znt4jdNenXwWOSg+i/hovWZxBfTHYCrQACbApX7MlVlV9fCZs4MY=");
    static readonly byte[] firstSaltName = Convert.FromBase64String(
        "HDceC7nzXBb1GxQYakGxvP0JmIWjxc1maENnl8fdecl51j2mH3ZWjVMF7gDqJWWSl0Wqxw8QwhakYqsXEAPHlM0xvucIQ8lrf0T6tE/YywW1YIZjl1o3vbEvsyC9oK0miDMXK2X6nroZiC1CA5oosup2ukaqbJJr40RnPrGyGUg=");
    static readonly byte[] secondSaltName = Convert.FromBase64String(
        "NSh3Ryj0gSjs0xZlWPH8OC/zBs3R2QLnobQOep9KvM30Acksnsb7I0DS05f0PGy08Di2cXglb8yX/ZMNF57M2MJdDwhlzCaY4ydHfgpwpvZ3fbph4Z45BeOeKPSTBRI4v2HzMe5vlOz6cEm4EWtTYgzCBEiv0/ElkJabNqQcdig=");

    protected override void Awake()
    {
        if (!SharedInstance.Claim(ref instance, this, keepAcrossLoads: true)) return;
        levelHashSalt = PickSalt(ZorbyGlobalConfig.Current);
    }

    /// <summary>The tunables' first text when this build carries the first name, the second for the second name, else none.</summary>
    public static string PickSalt(ZorbyGlobalConfig config)
    {
        var name = HiddenTextDecoder.Decode(buildName, 1);
        if (name == HiddenTextDecoder.Decode(firstSaltName, 1)) return config.hiddenText1;
        if (name == HiddenTextDecoder.Decode(secondSaltName, 1)) return config.hiddenText2;
        return "";
    }

    protected override void Start() => MeasureDesignSize();

    /// <summary>The screen in design units: the interface canvas's width and height.</summary>
    static void MeasureDesignSize()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0) return;
        designWidth = UiSpace.CanvasWidth;
        designHeight = UiSpace.CanvasHeight;
    }

    protected override void Update()
    {
        if (!instance) instance = this;
        if (Screen.Width == fittedWidth && Screen.Height == fittedHeight) return;
        MeasureDesignSize();
        if (fittedCamera && Camera.Main == fittedCamera) Fit(fittedCamera!, fitBaseSize, fitTallSize, fitMode, refit: true);
    }

    public static int GetWorldPrice(int world) => 100;

    /// <summary>The price of character <paramref name="n"/>: rising from 20 and capped at 100.</summary>
    public static int GetStickPrice(int n) =>
        (int)MathF.Min(100f, MathF.Floor(n * 10f * (2 * stickCount - n) / stickCount + 20f));

    public static int GetVideoRewardCoins() => ZorbyGlobalConfig.Current.videoRewardCoins;

    /// <summary>The store link: entry 1 on Android, entry 0 elsewhere; empty when the tunables have none.</summary>
    public static string GetStoreUrl(int unused)
    {
        var urls = ZorbyGlobalConfig.Current.storeUrls ?? [];
        var index = BuildPlatform.IsAndroid ? 1 : 0;
        return index < urls.Length ? urls[index] : "";
    }

    /// <summary>The share text in the current language.</summary>
    public static string GetShareText() => ZorbyGlobalConfig.Current.GetShareTextLocalized() ?? "";

    /// <summary>
    /// On screens narrower than 3:4 moves the main camera's size (field of view in mode 1,
    /// orthographic size otherwise) from its own value toward <paramref name="tallSize"/>.
    /// A size below 0.001 means the camera's current one; a tall size of exactly -1 means 1.624 times it.
    /// The fit only ever widens the view: a narrow screen shows at least what a 3:4 one shows
    /// across, never less. A resized window is fitted again from the same size.
    /// </summary>
    public static float FitCameraToAspect(float size, float tallSize, int mode)
    {
        var camera = Camera.Main;
        if (size < 0.001f)
        {
            if (camera is null) return size;
            size = mode == 1 ? camera.FieldOfView : camera.OrthographicSize;
        }
        if (camera is not null)
        {
            fittedCamera = camera;
            fitBaseSize = size;
            fitTallSize = tallSize;
            fitMode = mode;
            return Fit(camera, size, tallSize, mode, refit: false);
        }
        return FittedSize(size, tallSize);
    }

    /// <summary>A first fit leaves the camera alone on a wide screen; a refit after a resize puts its own size back.</summary>
    static float Fit(Camera camera, float size, float tallSize, int mode, bool refit)
    {
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        var fitted = FittedSize(size, tallSize);
        if (!refit && IsWide) return fitted;
        if (mode == 1) camera.FieldOfView = fitted;
        else camera.OrthographicSize = fitted;
        return fitted;
    }

    static bool IsWide => Screen.Height <= 0 || (float)Screen.Width / Screen.Height > 0.75f;

    static float FittedSize(float size, float tallSize)
    {
        if (IsWide) return size;
        var aspect = (float)Screen.Width / Screen.Height;
        var target = tallSize == -1f ? size * 1.624f : tallSize;
        return MathF.Max(size, size + (target - size) * (aspect - 0.75f) / -0.28817734f);
    }

    /// <summary>Mode 1 places the main camera above and behind the board looking down at 30 degrees; other modes leave it.</summary>
    public static void SetupCamera(int mode)
    {
        if (mode != 1 || Camera.Main is not { } camera) return;
        var t = camera.Transform;
        t.Position = new Vector3(0f, 12f, 12f);
        var e = t.EulerAngles;
        t.Rotate(new Vector3(30f - e.X, 180f - e.Y, -e.Z));
    }

    public static void MergeSyncedProgress() => SyncedProgress.Merge();

    public static void PushSyncedProgress(int what) => SyncedProgress.Push(what);

    public static Vector2 ScreenToDesign(Vector2 point) => point / UiSpace.ScaleFactor;

    public static Vector2 MouseInDesignUnits()
    {
        var mouse = Input.MousePosition;
        return ScreenToDesign(new Vector2(mouse.X, mouse.Y));
    }
}
