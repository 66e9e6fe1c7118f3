using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Scales a menu's root so that its design box fits the canvas, from a tall portrait window
/// to a wide one; it never grows past the design size.
/// </summary>
public class CanvasFit : Component
{
    public Vector2 designSize = new(1024f, 640f);

    public float Scale => MathF.Min(1f, MathF.Min(UiSpace.CanvasWidth / designSize.X, UiSpace.CanvasHeight / designSize.Y));

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var s = Scale;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
