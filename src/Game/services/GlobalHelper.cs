using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// The game's shared service object: coins, the play counter, the world records and rewarded
/// videos. Its members are spread over several files by concern; the hashing and keyed-random
/// statics need no object and work before it exists.
/// </summary>
public partial class GlobalHelper : Component
{
    public static GlobalHelper? instance;

    /// <summary>World records in the level file; false keeps each in a setting with its own check code.</summary>
    public bool useLevelFile = true;

    /// <summary>Button text of the native message popups.</summary>
    public string defaultButtonText = "O.O";

    /// <summary>Publisher identifier handed to the advertising SDK; a setting of the build.</summary>
    public string adPublisherId = "3f9c2a7e5b1d48c6a0e4f7b2d9c1a6e8";

    /// <summary>When false no result listener is registered, so finished videos grant nothing.</summary>
    public bool adsEnabled = true;

    /// <summary>Multiplies every positive coin gain when above 1.</summary>
    public int coinMultiplier = 1;

    /// <summary>Rewarded videos shown in this run.</summary>
    public int videosShown;

    /// <summary>Objects that survive scene loads; keepers search it to destroy later copies of themselves.</summary>
    public static List<GameObject> keptObjects = [];

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);

    protected override void Start()
    {
        FixLevelFilePath();
        PrepareLevelFile();
        if (coinMultiplier < 1) coinMultiplier = 1;
        GetPlayTimes();
        playsSinceAd = -1;
        coins = ReadStoredCoins();
        StartAds();
    }

    protected override void Update()
    {
        if (!instance) instance = this;
        if (instance != this) return;
        RewardedVideoSdk.DispatchEvents();
        TellIfSavesStopped();
    }

    /// <summary>Set once the player was told that this run's progress cannot be saved.</summary>
    public static bool savesStoppedShown;

    /// <summary>How many of the run's blocked files the player was told about.</summary>
    public static int blockedFilesShown;

    /// <summary>
    /// Tells the player once, in the game, when the data folder stopped taking writes, and once
    /// for each file that a folder in the way keeps from being saved, naming what is to blame.
    /// </summary>
    public static void TellIfSavesStopped()
    {
        // Told once: the popup outlives scene loads, so it stays until the player closes it.
        if (FileStore.WritesStopped)
        {
            if (savesStoppedShown) return;
            savesStoppedShown = true;
            ShowMessage(FileStore.StoppedBy is { } entry ? I18N.Instance.GetText(SavesStoppedByKey, [entry]) : I18N.Translate(SavesStoppedKey));
            return;
        }
        for (; blockedFilesShown < FileStore.Blocked.Count; blockedFilesShown++)
        {
            var file = FileStore.Blocked[blockedFilesShown];
            ShowMessage(I18N.Instance.GetText(SaveBlockedKey, [Path.GetFileName(file.Path), Path.GetFileName(file.Obstacle)]));
        }
    }

    public const string SavesStoppedKey = "^save_failed";
    public const string SavesStoppedByKey = "^save_stopped_by";
    public const string SaveBlockedKey = "^save_blocked";

    /// <summary>True on an Apple player; the desktop build is none.</summary>
    public static bool IsIosPlatform() => BuildPlatform.IsApplePlayer;

    public static List<GameObject> CopyList(List<GameObject> list) => [.. list];

    /// <summary>
    /// <paramref name="value"/> wrapped into one <paramref name="period"/>; mode -1 gives the
    /// non-positive representative, mode 1 the non-negative one.
    /// </summary>
    public static float WrapValue(float value, float period, int mode)
    {
        var turns = (int)MathF.Floor(value / period);
        var v = value - turns * period;
        return mode switch
        {
            -1 => v > 0f ? v - period : v,
            1 => v < 0f ? v + period : v,
            _ => v,
        };
    }

    /// <summary>
    /// Where <paramref name="point"/> shows on <paramref name="rect"/> (the canvas's own rectangle
    /// when none), relative to its pivot, as seen by <paramref name="camera"/> (the main camera when none).
    /// </summary>
    public static Vector2 WorldToCanvasPoint(Canvas canvas, Vector3 point, RectTransform? rect, Camera? camera)
    {
        camera ??= Camera.Main;
        rect ??= canvas.Transform as RectTransform;
        if (camera is null || rect is null) return Vector2.Zero;
        var p = camera.WorldToViewportPoint(point);
        var size = rect.Size;
        return new Vector2(p.X * size.X - size.X * rect.Pivot.X, p.Y * size.Y - size.Y * rect.Pivot.Y);
    }

    /// <summary>Videos shown in this run for kinds 0 and 2; every other kind has none.</summary>
    public static int GetVideoCount(int kind)
    {
        if (!instance) return 0;
        return kind is 0 or 2 ? instance!.videosShown : 0;
    }
}
