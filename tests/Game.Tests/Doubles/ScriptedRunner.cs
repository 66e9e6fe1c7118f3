using System.Diagnostics;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Tests.Doubles;

/// <summary>
/// Stands in for the desktop's helper programs: only the listed programs are installed, each run
/// ends with <see cref="exitCode"/>, and a start throws when <see cref="startFails"/> is set.
/// </summary>
public sealed class ScriptedRunner(params string[] installed) : ICommandRunner
{
    public int exitCode;
    public bool startFails;
    public readonly List<string> ran = [];

    public bool IsOnPath(string program) => installed.Contains(program);

    public void Start(ProcessStartInfo start)
    {
        if (startFails) throw new System.ComponentModel.Win32Exception("it would not start");
        ran.Add(start.FileName);
    }

    public CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout)
    {
        if (startFails) throw new System.ComponentModel.Win32Exception("it would not start");
        ran.Add(start.FileName);
        return new CommandResult(exitCode, "");
    }
}
