/*
 * Looks programs up on PATH and starts them without a shell: Start leaves the process running,
 * while Run waits for it and returns its exit code and output. Both change the caller's
 * ProcessStartInfo.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace SpinDots.Engine.Platform;

/// <summary>Runs real processes.</summary>
public sealed class SystemCommandRunner : ICommandRunner
{
    public static readonly SystemCommandRunner Instance = new();

    public bool IsOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return false;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            // Outside Windows any one execute bit is enough: mode 755 matches, 644 is passed over.
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || IsExecutable(candidate))) return true;
        }
        return false;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static bool IsExecutable(string file) =>
        (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;

    public void Start(ProcessStartInfo start)
    {
        start.UseShellExecute = false;
        // Disposing releases only the handle; the process runs on.
        using var process = Process.Start(start) ?? throw new Win32Exception($"{start.FileName} did not start");
    }

    public CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout)
    {
        start.UseShellExecute = false;
        start.RedirectStandardInput = standardInput is not null;
        using var process = Process.Start(start) ?? throw new Win32Exception($"{start.FileName} did not start");
        // Reading begins before the wait, since a child blocked on a full output pipe would never
        // exit.
        var output = start.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        if (standardInput is not null)
        {
            process.StandardInput.Write(standardInput);
            // Closing sends end of input, which a program reading to the end waits for.
            process.StandardInput.Close();
        }
        // Output can outlast the exit while a descendant holds the pipe open.
        if (!process.WaitForExit(timeout) || !output.Wait(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} did not finish within {timeout.TotalSeconds:0.#} s");
        }
        return new CommandResult(process.ExitCode, output.Result);
    }
}
