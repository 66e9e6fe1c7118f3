/*
 * Stands in for the real command runner in tests: a test fills in which programs exist and what a
 * run returns or throws, lets the code under test call it, and then inspects the recorded calls.
 */
using System.Diagnostics;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

/// <summary>Records what would have been started; nothing really runs.</summary>
public sealed class FakeCommandRunner : ICommandRunner
{
    public HashSet<string> OnPath { get; } = new();
    public List<(ProcessStartInfo Start, string? Input)> Calls { get; } = new();
    public Exception? Failure { get; set; }
    public int ExitCode { get; set; }
    public string Output { get; set; } = "";

    public bool IsOnPath(string program) => OnPath.Contains(program);

    public void Start(ProcessStartInfo start)
    {
        // Recorded before the failure is thrown, so a failed start still shows up in Calls. The
        // null input marks a call that has no standard input.
        Calls.Add((start, null));
        if (Failure is not null) throw Failure;
    }

    public CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout)
    {
        Calls.Add((start, standardInput));
        if (Failure is not null) throw Failure;
        // Output is handed back only if the caller redirected it, so code that forgets to redirect
        // sees an empty string here.
        return new CommandResult(ExitCode, start.RedirectStandardOutput ? Output : "");
    }
}
