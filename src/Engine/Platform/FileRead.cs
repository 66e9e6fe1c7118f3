namespace SpinDots.Engine.Platform;

/// <summary>What reading a whole file gave: its bytes, nothing because it is missing, or a failure and why.</summary>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem);
