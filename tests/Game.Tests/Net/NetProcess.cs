using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace SpinDots.Game.Tests.Net;

/// <summary>
/// A real relay or headless game process of this build, its output collected; killed when
/// disposed if still running. Everything it opens is on 127.0.0.1.
/// </summary>
public sealed partial class NetProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();

    NetProcess(string assembly, IEnumerable<string> args, string? key)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("SPINDOTS_NET_KEY");
        if (key is not null) start.Environment["SPINDOTS_NET_KEY"] = key;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Append(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>The relay on a free loopback port, once it says where it listens.</summary>
    public static NetProcess Relay(params string[] extra)
    {
        var relay = new NetProcess(Built("Relay", "SpinDots.Relay.dll"), ["--port", "0", "--bind", "127.0.0.1", .. extra], null);
        relay.WaitFor(() => ListenLine().IsMatch(relay.Output), TimeSpan.FromSeconds(20), "the relay's start-up line");
        relay.Port = int.Parse(ListenLine().Match(relay.Output).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return relay;
    }

    public int Port { get; private set; }

    /// <summary>A headless game with its own data folder and peer port, playing <paramref name="script"/>.</summary>
    public static NetProcess Game(string dataDir, int relayPort, string script, string? key = null, params string[] extra) =>
        new(Built("App", "SpinDots.dll"),
            ["--headless", "--data-dir", dataDir, "--relay", "127.0.0.1:" + relayPort, "--net-port", LoopbackPorts.Free().ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--test-net-script", script, .. extra], key);

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            Kill();
            Assert.Fail("A game did not finish its script in time. Its output:\n" + Output);
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void WaitFor(Func<bool> done, TimeSpan limit, string what)
    {
        var end = DateTime.UtcNow + limit;
        while (!done())
        {
            if (DateTime.UtcNow > end || process.HasExited) Assert.Fail("No " + what + " in time. Output:\n" + Output);
            Thread.Sleep(50);
        }
    }

    /// <summary>The match events the test aid logged, in order.</summary>
    public List<string> Events() =>
        [.. Output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("match: ")).Select(l => l[(l.IndexOf("match: ", StringComparison.Ordinal) + 7)..])];

    /// <summary>Ends the process at once, as a crash or a pulled plug would.</summary>
    public void Kill()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    /// <summary>A project's output of this build: the same configuration as these tests.</summary>
    static string Built(string project, string assembly)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "SpinDots.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var path = Path.Combine(root!.FullName, "src", project, "bin", configuration, framework, assembly);
        Assert.True(File.Exists(path), "build the solution first: " + path);
        return path;
    }

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex ListenLine();
}
