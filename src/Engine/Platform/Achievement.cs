namespace SpinDots.Engine.Platform;

/// <summary>One achievement as the game services report it back.</summary>
public sealed record Achievement(string Id, double PercentCompleted, bool Completed, DateTime LastReportedDate);
