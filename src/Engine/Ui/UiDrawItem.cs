using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Ui;

/// <summary>
/// One graphic to draw: its box in its own layout space, the matrix from that space to screen
/// pixels (origin bottom left, y up) and its colour with the groups' alpha applied.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Canvas canvas, Rect localRect, Matrix3x2 toScreen, Color color, bool blocksRaycasts, Rect? clip)
    {
        Clip = clip;
        Graphic = graphic;
        Canvas = canvas;
        LocalRect = localRect;
        ToScreen = toScreen;
        Color = color;
        BlocksRaycasts = blocksRaycasts;
    }

    public Graphic Graphic { get; }
    public Canvas Canvas { get; }
    public Rect LocalRect { get; }
    public Matrix3x2 ToScreen { get; }
    public Color Color { get; }

    internal bool BlocksRaycasts { get; }

    /// <summary>The screen pixels the enclosing <see cref="RectMask"/>s leave visible; null when nothing clips it.</summary>
    public Rect? Clip { get; }

    /// <summary>The part of <see cref="ScreenRect"/> left visible; empty when a mask hides all of it.</summary>
    public Rect VisibleScreenRect => Clip is { } clip ? ScreenRect.Intersect(clip) : ScreenRect;

    /// <summary>The screen pixels the box covers (its bounds if it is turned).</summary>
    public Rect ScreenRect => UiLayout.Bounds(LocalRect, ToScreen);

    /// <summary>Counter-clockwise turn on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>Screen pixels per layout unit along the box's x axis (for font sizes and borders).</summary>
    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>Bottom left, top left, top right, bottom right, in screen pixels.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => UiLayout.Corners(LocalRect, ToScreen, corners);

    internal bool Contains(Vector2 screenPixels)
    {
        if (Clip is { } clip && !clip.Contains(screenPixels)) return false;
        if (!Matrix3x2.Invert(ToScreen, out var toLocal)) return false;
        return LocalRect.Contains(Vector2.Transform(screenPixels, toLocal));
    }
}
