/*
 * Starts the relay as a child process and makes its address and output available to tests. The
 * constructor returns only after the relay has printed its listening line, from which the real
 * port is read. Output arrives on other threads, so the list of lines is shared under a lock.
 * Disposing kills the process.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace SpinDots.Relay.Tests;

/// <summary>The relay executable on a free loopback port, stopped when disposed.</summary>
sealed partial class RelayProcess : IDisposable
{
    readonly Process process;
    readonly List<string> output = [];

    public RelayProcess(string? key, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SpinDots.Relay.dll"));
        // Port 0 lets the system pick a free port, so several relays can run side by side.
        foreach (var argument in (string[])["--bind", "127.0.0.1", "--port", "0", .. arguments])
            start.ArgumentList.Add(argument);
        // The child inherits the variables of the test run, and a key set there would otherwise
        // spoil the cases that expect none.
        start.Environment.Remove("SPINDOTS_NET_KEY");
        if (key is not null)
            start.Environment["SPINDOTS_NET_KEY"] = key;
        process = Process.Start(start)!;
        var started = new TaskCompletionSource<IPEndPoint>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // Stored before the start is signalled, so Output already holds the listening line
            // when the constructor returns.
            lock (output) output.Add(e.Data);
            if (ListeningLine().Match(e.Data) is { Success: true } m)
                started.TrySetResult(new IPEndPoint(IPAddress.Loopback, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!started.Task.Wait(TimeSpan.FromSeconds(20)))
        {
            // The caller gets no object to dispose when the constructor throws, so the child is
            // stopped here.
            Dispose();
            throw new TimeoutException("the relay did not start: " + string.Join('\n', Output));
        }
        EndPoint = started.Task.Result;
    }

    public IPEndPoint EndPoint { get; }

    public IReadOnlyList<string> Output
    {
        // Returns a copy, since lines may be added while a test is still going through the result.
        get { lock (output) return [.. output]; }
    }

    [GeneratedRegex(@"relay listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex ListeningLine();

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill does not wait for the process to end, so up to 5 s are allowed for it.
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
