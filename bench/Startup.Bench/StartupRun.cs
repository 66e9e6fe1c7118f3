using System.Diagnostics;
using System.Globalization;

namespace SpinDots.Startup.Bench;

/// <summary>
/// Starts the bare window and the game in turn, each as a fresh process, and compares the
/// median times to their first frame. Exit code 0 when the game meets both goals, 1 when it
/// misses one, 2 when something could not be measured.
/// </summary>
static class StartupRun
{
    const int DefaultRounds = 9;
    const int GoalMs = 600;
    const double GoalRatio = 2.0;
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
        var full = new List<int>();
        // One data folder for every round, as a returning player has: the first start of a fresh
        // install has no compile profile yet, so it is shown apart and left out of the medians.
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-startup-" + Guid.NewGuid().ToString("N"));
        string[] gameArgs = ["--data-dir", dataDir, "--frames", "1"];
        try
        {
            var first = Measure(game, gameArgs);
            if (first is null) return 2;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first start of a fresh install: {0} ms", first));
            Console.WriteLine("round  bare ms  game ms");
            for (var round = 1; round <= rounds; round++)
            {
                // Alternate the order, so neither side always runs on a machine warmed by the other.
                var b = round % 2 == 1 ? Measure(self, [BareWindow.Flag]) : null;
                var g = Measure(game, gameArgs);
                b ??= Measure(self, [BareWindow.Flag]);
                if (b is null || g is null) return 2;
                bare.Add(b.Value);
                full.Add(g.Value);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,7}  {2,7}", round, b, g));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        var bareMedian = Median(bare);
        var gameMedian = Median(full);
        var ratio = gameMedian / bareMedian;
        var met = gameMedian <= GoalMs && ratio <= GoalRatio;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "median first frame: bare window {0:F0} ms, game {1:F0} ms, ratio {2:F2} (goals: game within {3} ms and within {4:F1} times the bare window): {5}",
            bareMedian, gameMedian, ratio, GoalMs, GoalRatio, met ? "met" : "missed"));
        return met ? 0 : 1;
    }

    static int? Measure(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process is null)
        {
            Console.Error.WriteLine($"'{program}' could not be started.");
            return null;
        }
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"'{program}' did not finish within {RunLimit.TotalSeconds:F0} s.");
            return null;
        }
        var text = output.Result + error.Result;
        var ms = FirstFrame.Find(text);
        if (ms is null) Console.Error.WriteLine($"'{program}' printed no first-frame line (exit code {process.ExitCode}):\n{text}");
        return ms;
    }

    static double Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
