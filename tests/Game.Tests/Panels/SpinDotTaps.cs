using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Panels;

/// <summary>Taps dots where the main camera shows them.</summary>
public sealed class SpinDotTaps(HeadlessHost host)
{
    /// <summary>Taps dot <paramref name="index"/> and steps through the whole turn.</summary>
    public void Turn(GameSpinDot dot, int index)
    {
        var screen = Camera.Main!.WorldToScreenPoint(dot.tiles[index].Transform.Position);
        host.Input.PointerDown(new Vector2(screen.X, screen.Y));
        host.Step();
        host.Input.PointerUp();
        host.Step();
        host.StepSeconds(1.3f);
    }
}
