using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The loading screen of the boot scene. It lives through every later load, loads the first
/// scene at its first frame and covers the main and character scenes while they build: a
/// percentage and a bar while the load runs, then held up for a minimum time. Without a
/// progress panel it covers a change with a picture of the old screen sliding up instead.
/// </summary>
public class LoadSceneManager : Component
{
    /// <summary>Where the loading phase ends and a built scene waits to open.</summary>
    public const float LoadThreshold = AsyncOperation.ReadyProgress;
    public const string CaptureOverlayPath = "Tovim/Prefabs/LoadScreenImage";
    public const float CaptureTextureSeconds = 3.1f;
    public const float CaptureSlideSeconds = 1f;

    public string firstScene = "MainScene";
    public Text? percentText;
    public Image? progressBar;
    public static LoadSceneManager? instance;
    public GameObject? progressPanel;
    public GameObject? screenRoot;
    public float minShowMs;
    public float firstExtraMs;
    public int loadCount;
    public FrameStopwatch stopwatch = new();
    public static Action<GameObject>? captureExitCallback;

    static LoadSceneManager() => LaunchState.Register(() =>
    {
        instance = null;
        captureExitCallback = null;
    });

    /// <summary>The routine of the load under way, if any.</summary>
    public Routine? CurrentLoad { get; private set; }

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);

    protected override void Start()
    {
        if (instance != this) return;
        LoadScene(firstScene, 0);
    }

    /// <summary>Shows the loading screen at 0% and loads <paramref name="sceneName"/> behind it.</summary>
    public void LoadScene(string sceneName, int unused)
    {
        GameObject.SetActive(true);
        if (progressPanel)
        {
            progressPanel!.SetActive(true);
            ShowProgress("0%", 0f);
            progressPanel.Transform.TweenKill();
            progressPanel.Transform.LocalPosition = Vector3.Zero;
        }
        StopRoutine(CurrentLoad);
        CurrentLoad = StartRoutine(LoadSceneRoutine(sceneName));
    }

    IEnumerator LoadSceneRoutine(string sceneName)
    {
        stopwatch.Reset();
        stopwatch.Start();
        var frames = new FrameTimes();
        var operation = SceneManager.LoadSceneAsync(sceneName);
        // Without a panel the old screen's picture covers the change, so the new scene waits
        // until that picture is taken.
        var covered = !progressPanel;
        if (covered && operation is not null) operation.AllowSceneActivation = false;
        // An unknown scene (logged by the engine) leaves nothing to wait for.
        while (operation is not null && !operation.IsDone && operation.Progress < LoadThreshold)
        {
            frames.Mark();
            var progress = operation.Progress;
            ShowProgress(Percent((int)(progress * 100f - 1f)), progress / LoadThreshold);
            yield return null;
        }
        frames.Mark();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded {0} in {1} frames; the longest took {2:F1} ms ({3})", sceneName, frames.Count, frames.LongestMs, frames));

        if (progressPanel)
        {
            var target = (double)minShowMs;
            if (loadCount == 0) target = stopwatch.ElapsedMilliseconds + firstExtraMs;
            while (stopwatch.ElapsedMilliseconds < target)
            {
                var f = (float)(stopwatch.ElapsedMilliseconds / target);
                ShowProgress(Percent((int)MathF.Floor(f * 100f)), f);
                yield return null;
            }
            // A built scene opens a frame later; the screen stays up until it has.
            while (operation is { IsDone: false, AllowSceneActivation: true }) yield return null;
            ShowProgress("100%", 1f);
            progressPanel!.SetActive(false);
        }
        else
        {
            StartScreenshotTransition();
            yield return null;
            if (operation is not null) operation.AllowSceneActivation = true;
        }

        loadCount++;
        stopwatch.Stop();
        if (screenRoot) screenRoot!.SetActive(false);
        CurrentLoad = null;
    }

    /// <summary>The wall time between the load's frames, to catch a stage that stalls the screen.</summary>
    sealed class FrameTimes
    {
        readonly List<double> times = [];
        long last = -1;

        public int Count => times.Count;
        public double LongestMs => times.Count > 0 ? times.Max() : 0.0;

        public void Mark()
        {
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (last >= 0) times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }

        public override string ToString() => string.Join(" ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));
    }

    // The text and the bar are each optional: a screen may show either.
    void ShowProgress(string percentage, float fill)
    {
        if (percentText) percentText!.Content = percentage;
        if (progressBar) progressBar!.FillAmount = fill;
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Covers the screen with a picture of itself that then slides away.</summary>
    public static void StartScreenshotTransition()
    {
        if (!instance) return;
        captureExitCallback ??= SlideOutCapture;
        instance!.StartRoutine(CaptureScreenRoutine(instance.GameObject, null, captureExitCallback));
    }

    static IEnumerator CaptureScreenRoutine(GameObject holder, GameObject? overlayTemplate, Action<GameObject> exit)
    {
        // Only a window has pixels to read; without one the change goes uncovered.
        if (Host.Current.Renderer is null) yield break;
        var texture = new Texture2D(Screen.Width, Screen.Height, "LoadScreenCapture");
        var request = ScreenPixels.Request(texture);
        yield return new WaitForEndOfFrame();
        if (!request.IsDone || !holder) yield break;

        var overlay = overlayTemplate is not null ? Instantiate(overlayTemplate) : Resources.Load<GameObject>(CaptureOverlayPath) is { } template ? Instantiate(template) : null;
        if (overlay is null)
        {
            var rect = RectTransform.CreateObject("LoadScreenImage");
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            overlay = rect.GameObject;
            overlay.AddComponent<Image>();
        }
        Destroy(texture, CaptureTextureSeconds);
        var sprite = new Sprite(texture, null, Vector2.Zero);
        var image = overlay.GetComponent<Image>() ?? overlay.AddComponent<Image>();
        image.Sprite = sprite;
        overlay.Transform.SetParent(holder.Transform, false);
        exit(overlay);
    }

    /// <summary>Slides the captured picture up off the screen in a second and removes it.</summary>
    public static void SlideOutCapture(GameObject overlay)
    {
        var camera = Camera.Main;
        var width = camera?.TargetWidth ?? Screen.Width;
        var height = camera?.TargetHeight ?? Screen.Height;
        var top = (float)height / Math.Max(width, 1) * 1024f + 10f;
        var start = overlay.Transform.LocalPosition;
        Tween.To(() => overlay.Transform.LocalPosition.Y, y => overlay.Transform.LocalPosition = start with { Y = y }, top, CaptureSlideSeconds).SetTarget(overlay.Transform);
        Destroy(overlay, CaptureSlideSeconds);
    }
}
