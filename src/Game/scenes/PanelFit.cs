using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Scenes;

/// <summary>
/// Shrinks a centred panel so that it stays inside the canvas with a margin, from a tall
/// portrait window to a very wide one; it never grows past its own size.
/// </summary>
public class PanelFit : Component
{
    public float margin = 16f;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rect) return;
        var size = rect.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        var s = MathF.Min(1f, MathF.Min((UiSpace.CanvasWidth - 2f * margin) / size.X, (UiSpace.CanvasHeight - 2f * margin) / size.Y));
        if (s <= 0f) return;
        // A pop-in tween owns the scale while it runs.
        if (SpinDots.Engine.Tweening.Tweens.IsTweening(rect)) return;
        rect.LocalScale = new Vector3(s, s, 1f);
    }
}
