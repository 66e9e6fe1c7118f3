namespace SpinDots.Engine.Platform;

/// <summary>A file whose writes stopped for the run because a folder stands at <see cref="Obstacle"/>, one of its names.</summary>
public readonly record struct BlockedFile(string Path, string Obstacle);
