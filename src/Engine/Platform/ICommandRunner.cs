using System.Diagnostics;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Starts helper programs (xdg-open, clipboard tools). Callers always fill
/// <see cref="ProcessStartInfo.ArgumentList"/> and never go through a shell; tests put a fake
/// in its place so nothing is really started.
/// </summary>
public interface ICommandRunner
{
    /// <summary>True when <paramref name="program"/> is an executable file on PATH.</summary>
    bool IsOnPath(string program);

    /// <summary>Starts the program and returns at once; throws when it cannot be started.</summary>
    void Start(ProcessStartInfo start);

    /// <summary>
    /// Runs the program to its end, writing <paramref name="standardInput"/> to it when given.
    /// Throws when it cannot be started or does not finish within <paramref name="timeout"/>.
    /// </summary>
    CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout);
}
