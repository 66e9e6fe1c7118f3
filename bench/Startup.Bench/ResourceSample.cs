using System.Diagnostics;
using System.Globalization;

namespace SpinDots.Startup.Bench;

/// <summary>
/// What a program costs once it has settled: the processor cores it keeps busy and the memory it
/// holds, read from /proc while it runs, from a few seconds after it printed its ready line.
/// </summary>
sealed record ResourceSample(double Cores, double ResidentMb)
{
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    static readonly TimeSpan Window = TimeSpan.FromSeconds(4);
    static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(30);

    public static ResourceSample? Take(string program, string[] arguments, string readyMilestone)
    {
        using var process = StartupRun.StartChild(program, arguments);
        if (process is null) return null;
        using var ready = new ManualResetEventSlim();
        // The bare window prints on its output, the game logs on its error stream.
        void Watch(object _, DataReceivedEventArgs e)
        {
            if (e.Data is { } line && Milestone.Find(line, readyMilestone) is not null) ready.Set();
        }
        process.OutputDataReceived += Watch;
        process.ErrorDataReceived += Watch;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!ready.Wait(ReadyLimit))
            {
                Console.Error.WriteLine($"'{program}' printed no \"{readyMilestone}\" line within {ReadyLimit.TotalSeconds:F0} s.");
                return null;
            }
            Thread.Sleep(Settle);
            var (cpu0, at0) = (CpuSeconds(process.Id), Stopwatch.GetTimestamp());
            Thread.Sleep(Window);
            var cpu1 = CpuSeconds(process.Id);
            var wall = Stopwatch.GetElapsedTime(at0).TotalSeconds;
            var rss = ReadResidentMb(process.Id);
            if (cpu0 is null || cpu1 is null || rss is null || process.HasExited)
            {
                Console.Error.WriteLine($"'{program}' ended before it could be measured.");
                return null;
            }
            return new ResourceSample((cpu1.Value - cpu0.Value) / wall, rss.Value);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    // Fields 14 and 15 of /proc/PID/stat, user and system time in clock ticks, every thread included.
    static double? CpuSeconds(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / 100.0;
        }
        catch (IOException)
        {
            return null;
        }
    }

    static double? ReadResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return null;
    }
}
