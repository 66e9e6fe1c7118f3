using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// Converts between screen pixels (origin bottom left, y up) and canvas layout units (origin
/// at the canvas centre, y up). The canvas fits the window both ways: it is
/// <see cref="ReferenceWidth"/> units across and as tall as the window's aspect makes it,
/// unless that would leave it less than <see cref="MinimumHeight"/> units tall; a window wider
/// than that keeps the height and the canvas grows wider instead.
/// </summary>
public static class UiSpace
{
    public const float ReferenceWidth = 1024f;

    /// <summary>The shortest canvas the interface is laid out for: 1024 units across at 16:9.</summary>
    public const float MinimumHeight = 576f;

    static float ScreenW => Math.Max(1, Screen.Width);
    static float ScreenH => Math.Max(1, Screen.Height);

    /// <summary>Screen pixels per layout unit.</summary>
    public static float ScaleFactor => MathF.Min(ScreenW / ReferenceWidth, ScreenH / MinimumHeight);

    public static float CanvasWidth => ScreenW / ScaleFactor;

    public static float CanvasHeight => ScreenH / ScaleFactor;

    public static Vector2 ScreenToCanvas(Vector2 screenPixels) =>
        (screenPixels - new Vector2(ScreenW, ScreenH) / 2f) / ScaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvasUnits) =>
        canvasUnits * ScaleFactor + new Vector2(ScreenW, ScreenH) / 2f;

    /// <summary>Screen pixels to the object's own layout space (origin at its pivot); false when its box has no area.</summary>
    public static bool ScreenToLocalPoint(RectTransform target, Vector2 screenPixels, out Vector2 local)
    {
        UiLayout.Resolve(target, out _, out var toCanvas);
        if (!Matrix3x2.Invert(toCanvas * CanvasToScreenMatrix, out var toLocal))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screenPixels, toLocal);
        return true;
    }

    internal static Rect CanvasRect
    {
        get
        {
            var h = CanvasHeight;
            return new Rect(-CanvasWidth / 2f, -h / 2f, CanvasWidth, h);
        }
    }

    internal static Matrix3x2 CanvasToScreenMatrix =>
        Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(ScreenW / 2f, ScreenH / 2f);
}
