using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.App;

/// <summary>Turns its object about the world's y axis at a steady rate.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), worldSpace: true);
}
