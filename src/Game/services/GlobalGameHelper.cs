using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>Game-wide state: counts, the seed salt and the camera fit. The game-state work completes it (palette set-up, synced progress).</summary>
public class GlobalGameHelper : Component
{
    public static GlobalGameHelper? instance;

    public static int levelsPerWorld = 200;
    public static int worldCount = 2;

    /// <summary>Playable characters: the player's own (0) and nine more.</summary>
    public static int stickCount = 10;

    /// <summary>Salt of the level seeds and digests; a fixed text, so seeds stay the same across builds.</summary>
    public static string levelHashSalt = "sd1";

    public static int lastPaletteIndex;
    public static int reportedLevel;

    /// <summary>Background colours the main scene cycles through.</summary>
    public Color[] palette = [];

    protected override void Awake()
    {
        if (instance && instance != this) { Destroy(GameObject); return; }
        instance = this;
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    public static int GetVideoRewardCoins() => ZorbyGlobalConfig.Current.videoRewardCoins;

    /// <summary>
    /// On screens narrower than 3:4 moves the main camera's size (field of view in mode 1,
    /// orthographic size otherwise) from its own value toward <paramref name="tallSize"/>.
    /// A size below 0.001 means the camera's current one; a tall size of exactly -1 means 1.624 times it.
    /// </summary>
    public static float FitCameraToAspect(float size, float tallSize, int mode)
    {
        var camera = Camera.Main;
        if (size < 0.001f)
        {
            if (camera is null) return size;
            size = mode == 1 ? camera.FieldOfView : camera.OrthographicSize;
        }
        if (Screen.Height <= 0) return size;
        var aspect = (float)Screen.Width / Screen.Height;
        if (aspect > 0.75f) return size;
        var target = tallSize == -1f ? size * 1.624f : tallSize;
        size += (target - size) * (aspect - 0.75f) / -0.28817734f;
        if (camera is not null)
        {
            if (mode == 1) camera.FieldOfView = size;
            else camera.OrthographicSize = size;
        }
        return size;
    }
}
