using System.Diagnostics;
using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Raylib;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Memory.Bench;

/// <summary>
/// Plays level after level in a real window, each in the next of the fourteen languages: from the
/// home or result screen through the level's solution to its result. After every level it
/// measures the resident set (before collecting, as the game runs) and the managed heap after a
/// full collection. It fails (exit code 1) when the resident set ever reaches the limit or the
/// heap keeps growing over the run's second half.
/// </summary>
static class LevelRun
{
    const int DefaultLevels = 100;
    const double ResidentLimitMb = 250;

    /// <summary>How much the collected heap may grow per level over the run's second half, allowing for noise.</summary>
    const double HeapGrowthLimitKbPerLevel = 16;

    const float FrameSeconds = 1f / 30f;

    /// <summary>One frame in this many is drawn: enough to upload and draw everything a level shows, at a fraction of the time.</summary>
    const int DrawEvery = 3;

    static RaylibWindow? window;
    static long frames;

    public static int Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 2 ? n : DefaultLevels;
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            return Run(levels, dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    static int Run(int levels, string dataDir)
    {
        DataFolder.Current = new DataFolder(dataDir);
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
        // A player who has seen the first level's walkthrough, so every level plays the same way.
        Settings.SetFloat(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId, 1f);
        // ... and has taken today's and this week's gifts, so no gift panel holds up the first level.
        Settings.SetInt(VipController.LastFreeGiftTimeKey, Clock.LocalNow.DayOfYear);
        Settings.SetInt(VipController.LastVipGiftTimeKey, GlobalHelper.UnixSeconds());
        using var opened = RaylibWindow.Open(new WindowSettings { VSync = false });
        if (opened is null) return 1;
        window = opened;
        var host = new HeadlessHost();
        window.Attach(host);
        // As the game starts: the boot scene, whose loading screen brings up the main scene.
        GameContent.Boot(host);
        if (!StepUntil(host, () => MainController.instance is not null && LoadSceneManager.instance is { CurrentLoad: null }, 20f))
            return Fail("the main scene did not come up");

        var languages = Enum.GetValues<GameLanguage>();
        var heap = new List<double>();
        var highestMb = 0.0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine("level  language  resident MB  heap MB  allocated MB");
        for (var i = 0; i < levels; i++)
        {
            I18N.Instance.SetLanguage(languages[i % languages.Length]);
            if (!PlayOneLevel(host))
                return Fail($"level {PlayerController.level} did not come to its result screen (state {MainController.lastState}, phase {MainController.phase}, board {GamePacker.instance?.boardState}, won {PlayerController.instance?.levelSucceeded})");
            var residentMb = Environment.WorkingSet / 1048576.0;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heapMb = GC.GetTotalMemory(true) / 1048576.0;
            heap.Add(heapMb);
            highestMb = Math.Max(highestMb, residentMb);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-8}  {2,11:F1}  {3,7:F2}  {4,12:F1}",
                i + 1, languages[i % languages.Length], residentMb, heapMb, GC.GetTotalAllocatedBytes() / 1048576.0));
        }

        var peakMb = Math.Max(highestMb, Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0);
        var growth = SlopePerLevel(heap.Skip(heap.Count / 2).ToArray()) * 1024;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} levels in {1:F0} s: peak resident {2:F1} MB (limit {3}), heap {4:F2} MB at level 1, {5:F2} MB at the end, {6:F1} KB a level over the second half (limit {7})",
            levels, clock.Elapsed.TotalSeconds, peakMb, ResidentLimitMb, heap[0], heap[^1], growth, HeapGrowthLimitKbPerLevel));
        var passed = peakMb < ResidentLimitMb && growth < HeapGrowthLimitKbPerLevel;
        Console.WriteLine(passed ? "PASS" : "FAIL");
        return passed ? 0 : 1;
    }

    /// <summary>From the home or result screen: play, turn the dots along the solution, wait for the result.</summary>
    static bool PlayOneLevel(HeadlessHost host)
    {
        var main = MainController.instance!;
        var start = main.Panel(MainController.lastState == MainController.RESULT ? 4 : 1);
        var button = start!.Transform.Find(MainController.lastState == MainController.RESULT ? "NextButton" : "PlayButton")!.GameObject.GetComponent<SpinDots.Engine.Ui.Button>()!;
        if (!StepUntil(host, button.IsInteractable, 5f)) return false;
        StepSeconds(host, 0.5f);
        var rect = ((SpinDots.Engine.Ui.RectTransform)button.Transform).GetScreenRect();
        host.Input.PointerDown(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Step(host);
        host.Input.PointerUp();
        Step(host);
        if (!StepUntil(host, () => GamePacker.instance is GameSpinDot { boardState: 0 } && MainController.phase > 0, 10f)) return false;
        var dot = (GameSpinDot)GamePacker.instance!;
        foreach (var step in dot.solutionSteps.ToArray())
        {
            if (PlayerController.instance!.levelSucceeded == 1) break;
            dot.StartRoutine(dot.CreateSpinRoutine(dot.tiles[step], 0));
            StepSeconds(host, 1.4f);
        }
        return StepUntil(host, () => MainController.lastState == MainController.RESULT, 10f);
    }

    static bool StepUntil(HeadlessHost host, Func<bool> done, float seconds)
    {
        var end = host.Clock.Elapsed + seconds;
        while (!done())
        {
            if (host.Clock.Elapsed > end) return false;
            Step(host);
        }
        return true;
    }

    static void StepSeconds(HeadlessHost host, float seconds)
    {
        var end = host.Clock.Elapsed + seconds;
        while (host.Clock.Elapsed < end) Step(host);
    }

    static void Step(HeadlessHost host)
    {
        host.Renderer = frames++ % DrawEvery == 0 ? window : null;
        host.Step(FrameSeconds);
    }

    /// <summary>The least-squares slope of the values against their index.</summary>
    static double SlopePerLevel(double[] values)
    {
        var meanX = (values.Length - 1) / 2.0;
        var meanY = values.Average();
        double num = 0, den = 0;
        for (var i = 0; i < values.Length; i++)
        {
            num += (i - meanX) * (values[i] - meanY);
            den += (i - meanX) * (i - meanX);
        }
        return den > 0 ? num / den : 0;
    }

    static int Fail(string why)
    {
        Console.WriteLine("FAIL: " + why);
        return 1;
    }
}
