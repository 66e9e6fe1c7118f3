using System.Numerics;

namespace SpinDots.Game.Content.Kit;

/// <summary>One point of a profile turned about the y axis: distance from the axis, height, and the outward normal in that plane.</summary>
internal readonly record struct LathePoint(float Radius, float Y, Vector2 Normal);
