namespace SpinDots.Engine.Platform;

/// <summary>The whole state of <see cref="EngineRandom"/>, to put aside and restore a sequence.</summary>
public readonly record struct EngineRandomState(uint X, uint Y, uint Z, uint W);
