using System.Diagnostics;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Tests.Doubles;

/// <summary>Starts nothing; keeps the program and arguments of every start it was asked for.</summary>
public sealed class RecordingRunner : ICommandRunner
{
    public readonly List<(string Program, string[] Arguments, bool Shell)> starts = [];

    public bool IsOnPath(string program) => true;

    public void Start(ProcessStartInfo start) => starts.Add((start.FileName, [.. start.ArgumentList], start.UseShellExecute));

    public CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout) => throw new NotSupportedException();
}
