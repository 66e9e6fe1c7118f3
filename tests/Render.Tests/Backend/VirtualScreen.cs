using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace SpinDots.Render.Tests.Backend;

/// <summary>
/// An Xvfb server of the tests' own, for a machine without a display: the render tests then run
/// from a plain `dotnet test`. The server picks a free display number itself and reports it once
/// it takes connections.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const string Program = "Xvfb";
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);

    readonly Process server;

    VirtualScreen(Process server, int number)
    {
        this.server = server;
        Number = number;
    }

    /// <summary>The display number; the display's name is ":" and this number.</summary>
    public int Number { get; }

    public string Name => ":" + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sets DISPLAY for this process, or clears it with null: for .NET and for the native window
    /// library, which reads the C environment that .NET's own copy does not change.
    /// </summary>
    public static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name is null) unsetenv("DISPLAY");
        else setenv("DISPLAY", name, 1);
    }

    /// <summary>Where Xvfb is on the PATH, or null when it is not installed.</summary>
    public static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, Program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts a screen of <paramref name="width"/> by <paramref name="height"/>; null with the reason when it cannot.</summary>
    /// <param name="serverOptions">More of the server's own options, e.g. "-extension", "GLX" for a screen without OpenGL.</param>
    public static VirtualScreen? Start(int width, int height, out string? problem, params string[] serverOptions)
    {
        var program = Find();
        if (program is null)
        {
            problem = $"{Program} is not installed (Debian: apt-get install xvfb), so the tests cannot start a screen of their own.";
            return null;
        }
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }.Concat(serverOptions)) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartLimit) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            problem = null;
            return new VirtualScreen(server, number);
        }
        Stop(server);
        problem = $"{Program} did not report a display within {StartLimit.TotalSeconds:F0} s.";
        return null;
    }

    public void Dispose() => Stop(server);

    // Asked to end, rather than killed, the server removes its socket and lock file, so no
    // stale display is left behind for the next run.
    static void Stop(Process server)
    {
        const int terminate = 15;
        try
        {
            if (!server.HasExited && kill(server.Id, terminate) != 0) server.Kill();
            if (!server.WaitForExit(5000)) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It has gone already.
        }
        server.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    static extern int unsetenv(string name);
}
