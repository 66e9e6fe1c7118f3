using System.Numerics;

namespace SpinDots.Engine.Input;

/// <summary>One finger this frame: position in screen pixels (origin bottom left, y up) and its move since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
