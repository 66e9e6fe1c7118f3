using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Render.Tests.Backend;

/// <summary>Keeps an object turning about y, so every frame has moving transforms to draw.</summary>
public sealed class Turn : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
