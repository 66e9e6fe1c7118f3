using System.Diagnostics;
using System.Globalization;

namespace SpinDots.Startup.Bench;

/// <summary>
/// Starts the bare window and the game in turn, each as a fresh process, and compares the median
/// times to the bare window's first frame and to the game's home screen; then lets each run at
/// its frame cap and compares the processor time and memory they hold. Exit code 0 when the game
/// meets every goal, 1 when it misses one, 2 when something could not be measured.
/// </summary>
static class StartupRun
{
    const int DefaultRounds = 9;
    const int HomeGoalMs = 600;
    const int FreshHomeGoalMs = 800;
    const double HomeGoalRatio = 2.5;
    const double CpuGoalRatio = 1.5;
    const double MemoryGoalRatio = 1.5;
    // Enough frames for the home screen to come up on a busy machine; the run then ends by itself.
    const string TimedFrames = "240";
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display: run this under xvfb-run -a -s \"-screen 0 1280x800x24\".");
            return 2;
        }
        var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : DefaultRounds;
        var self = Environment.ProcessPath!;
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SpinDots.exe" : "SpinDots");
        var bare = new List<int>();
        var firstFrames = new List<int>();
        var homes = new List<int>();
        // One data folder for every round, as a returning player has: the first start of a fresh
        // install has no compile profile yet, so it is shown apart and left out of the medians.
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-startup-" + Guid.NewGuid().ToString("N"));
        string[] gameArgs = ["--data-dir", dataDir, "--frames", TimedFrames];
        ResourceSample? bareCost;
        ResourceSample? gameCost;
        int fresh;
        try
        {
            if (Measure(game, gameArgs, Milestone.HomeScreen) is not { } first) return 2;
            fresh = first.Home;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first start of a fresh install: first frame {0} ms, home screen {1} ms", first.FirstFrame, first.Home));
            Console.WriteLine("round  bare ms  game first frame ms  game home screen ms");
            for (var round = 1; round <= rounds; round++)
            {
                // Alternate the order, so neither side always runs on a machine warmed by the other.
                var b = round % 2 == 1 ? Measure(self, [BareWindow.Flag], null) : null;
                var g = Measure(game, gameArgs, Milestone.HomeScreen);
                b ??= Measure(self, [BareWindow.Flag], null);
                if (b is null || g is null) return 2;
                bare.Add(b.Value.FirstFrame);
                firstFrames.Add(g.Value.FirstFrame);
                homes.Add(g.Value.Home);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,7}  {2,19}  {3,19}", round, b.Value.FirstFrame, g.Value.FirstFrame, g.Value.Home));
            }
            bareCost = ResourceSample.Take(self, [BareWindow.Flag, "60"], Milestone.FirstFrame);
            gameCost = ResourceSample.Take(game, ["--data-dir", dataDir], Milestone.HomeScreen);
            if (bareCost is null || gameCost is null) return 2;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        var bareMedian = Median(bare);
        var homeMedian = Median(homes);
        var ratio = homeMedian / bareMedian;
        var cpuRatio = gameCost.Cores / Math.Max(bareCost.Cores, 0.01);
        var memoryRatio = gameCost.ResidentMb / bareCost.ResidentMb;
        var goals = new (string Text, bool Met)[]
        {
            (string.Format(CultureInfo.InvariantCulture, "home screen {0:F0} ms median (goal {1} ms)", homeMedian, HomeGoalMs), homeMedian <= HomeGoalMs),
            (string.Format(CultureInfo.InvariantCulture, "{0:F2} times the bare window's first frame of {1:F0} ms (goal {2:F1})", ratio, bareMedian, HomeGoalRatio), ratio <= HomeGoalRatio),
            (string.Format(CultureInfo.InvariantCulture, "home screen {0} ms on a fresh install (goal {1} ms)", fresh, FreshHomeGoalMs), fresh <= FreshHomeGoalMs),
            (string.Format(CultureInfo.InvariantCulture, "at home {0:F2} cores against the bare window's {1:F2}: {2:F2} times (goal {3:F1})", gameCost.Cores, bareCost.Cores, cpuRatio, CpuGoalRatio), cpuRatio <= CpuGoalRatio),
            (string.Format(CultureInfo.InvariantCulture, "at home {0:F0} MB resident against the bare window's {1:F0} MB: {2:F2} times (goal {3:F1})", gameCost.ResidentMb, bareCost.ResidentMb, memoryRatio, MemoryGoalRatio), memoryRatio <= MemoryGoalRatio),
        };
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "median first frame: bare window {0:F0} ms, game {1:F0} ms", bareMedian, Median(firstFrames)));
        foreach (var (text, met) in goals) Console.WriteLine(text + ": " + (met ? "met" : "missed"));
        return goals.All(g => g.Met) ? 0 : 1;
    }

    /// <summary>Runs a program to its end and reads its first frame and, when asked, a later milestone.</summary>
    static (int FirstFrame, int Home)? Measure(string program, string[] arguments, string? later)
    {
        using var process = StartChild(program, arguments);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"'{program}' did not finish within {RunLimit.TotalSeconds:F0} s.");
            return null;
        }
        var text = output.Result + error.Result;
        var firstFrame = Milestone.Find(text, Milestone.FirstFrame);
        var home = later is null ? firstFrame : Milestone.Find(text, later);
        if (firstFrame is null || home is null)
        {
            Console.Error.WriteLine($"'{program}' printed no \"{Milestone.FirstFrame}\" or \"{later}\" line (exit code {process.ExitCode}):\n{text}");
            return null;
        }
        return (firstFrame.Value, home.Value);
    }

    /// <summary>Starts a program with both its streams read by the caller; null, said on the console, when it cannot start.</summary>
    internal static Process? StartChild(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var process = Process.Start(start);
        if (process is null) Console.Error.WriteLine($"'{program}' could not be started.");
        return process;
    }

    static double Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
