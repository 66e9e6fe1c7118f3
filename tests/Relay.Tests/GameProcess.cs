/*
 * Launches the built game as a child process, gathers its console output line by line, and lets a
 * test wait for a logged event or for the exit. Output callbacks add to the list on other threads
 * while the test reads it, so each access takes the lock on that list. Reading Events after
 * WaitForExit gives the full log of the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay.Tests;

/// <summary>
/// A headless game of this build with its own data folder and peer port on loopback, playing
/// a test aid script; killed and its folder removed when disposed.
/// </summary>
sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly List<string> output = [];
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "relay-interop-" + Guid.NewGuid().ToString("N"));

    public GameProcess(IPEndPoint relay, string script)
    {
        // The port is chosen before the start because it goes into the game's arguments, and tests
        // compare it with the endpoints the relay reports.
        Port = FreeUdpPort();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[BuiltGame(), "--headless", "--data-dir", dataDir,
                     "--relay", $"127.0.0.1:{relay.Port}", "--net-port", Port.ToString(CultureInfo.InvariantCulture), "--test-net-script", script])
            start.ArgumentList.Add(argument);
        // The child inherits this process's environment, so a key set on the machine would
        // otherwise reach the game and its signatures might not match the client's.
        start.Environment.Remove("SPINDOTS_NET_KEY");
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        // Both streams are read all the time; a full pipe that nobody empties would block the
        // game. The callbacks get null once a stream ends, which is why they test for it.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Port { get; }

    public string Output
    {
        get { lock (output) return string.Join('\n', output); }
    }

    /// <summary>The match events the game's test aid logged, without their prefix.</summary>
    public List<string> Events()
    {
        // The prefix "match: " is 7 characters long, so a line ending in "match: room 12" gives
        // "room 12".
        lock (output)
            return [.. output.Where(l => l.Contains("match: ")).Select(l => l[(l.IndexOf("match: ", StringComparison.Ordinal) + 7)..].Trim())];
    }

    public string WaitForEvent(string prefix, TimeSpan limit)
    {
        // Looks again every 50 ms and gives up at the limit or when the game has ended, with the
        // whole output in the exception.
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (Events().FirstOrDefault(e => e.StartsWith(prefix, StringComparison.Ordinal)) is { } found)
                return found;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no event '{prefix}' from the game:\n{Output}");
    }

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
            throw new TimeoutException("the game did not finish its script:\n" + Output);
        // The wait with a limit can return before the last output callbacks have run; this second
        // call, without one, also waits for both streams to end.
        process.WaitForExit();
        return process.ExitCode;
    }

    static int FreeUdpPort()
    {
        // Binding to port 0 lets the system pick a free port. The probe is closed on return, so
        // the game can bind that port itself.
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    /// <summary>The game of the same build configuration as these tests, built with the solution.</summary>
    static string BuiltGame()
    {
        // The last two folders of the test's own path give configuration and framework: from
        // bin/Debug/X the game is sought in src/App/bin/Debug/X, below the folder that holds
        // SpinDots.slnx.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "SpinDots.slnx")))
            root = root.Parent;
        var path = Path.Combine(root?.FullName ?? "", "src", "App", "bin", here.Parent!.Name, here.Name, "SpinDots.dll");
        if (!File.Exists(path))
            throw new FileNotFoundException("build the whole solution first; the game is missing", path);
        return path;
    }

    public void Dispose()
    {
        // The game can end between the check and the kill, which raises InvalidOperationException;
        // it is gone then, so nothing is left to do.
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        // The folder goes last, after the game using it has been told to stop. A folder that was
        // never created also ends in the IOException branch.
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
