using System.Numerics;

namespace SpinDots.Engine.Rendering;

/// <summary>One point of a profile that <see cref="MeshBuilder.AddLathe"/> turns about the y axis: distance from the axis, height, the outward normal in that plane, and the texture's v.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);
