using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// Converts between screen pixels (origin bottom left, y up) and canvas layout units (origin
/// at the canvas centre, y up). Every canvas is <see cref="CanvasWidth"/> units across and as
/// tall as the screen's aspect makes it.
/// </summary>
public static class UiSpace
{
    public const float CanvasWidth = 1024f;

    static float ScreenW => Math.Max(1, Screen.Width);
    static float ScreenH => Math.Max(1, Screen.Height);

    public static float CanvasHeight => CanvasWidth * ScreenH / ScreenW;

    /// <summary>Screen pixels per layout unit.</summary>
    public static float ScaleFactor => ScreenW / CanvasWidth;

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
