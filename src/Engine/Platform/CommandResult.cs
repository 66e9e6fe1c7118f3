namespace SpinDots.Engine.Platform;

/// <summary>How a helper program ended; the output is empty unless it was redirected.</summary>
public sealed record CommandResult(int ExitCode, string StandardOutput);
