using System.Diagnostics;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Tests.Services;

/// <summary>Records the programs started instead of starting them.</summary>
public sealed class RatePopupRunner : ICommandRunner
{
    public readonly List<ProcessStartInfo> started = [];

    public bool IsOnPath(string program) => true;

    public void Start(ProcessStartInfo start) => started.Add(start);

    public CommandResult Run(ProcessStartInfo start, string? standardInput, TimeSpan timeout) => new(0, "");

    /// <summary>The addresses handed to the browser, in order.</summary>
    public List<string> Urls => [.. started.Select(s => s.ArgumentList.Single())];
}
