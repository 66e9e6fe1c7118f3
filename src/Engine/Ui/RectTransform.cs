using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// A transform laid out in its parent's box: anchors (fractions of the parent's box), a pivot
/// (fraction of its own box), the pivot's offset from the anchors and the size beyond the
/// anchors' span, in layout units with y up. The anchored position is kept in the local
/// position, so moving the transform moves the layout. Local scale and the turn about z
/// apply about the pivot, for drawing and for hit tests alike.
/// </summary>
/// <remarks>
/// On a screen-overlay canvas world space is the screen, as the canvas's own transform is
/// kept at the screen centre scaled to pixels. The base transform's world position is exact
/// for objects whose anchors and pivots, and their ancestors', sit at the centre; use
/// <see cref="GetWorldCorners"/> and <see cref="GetScreenRect"/> for the rest.
/// </remarks>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta = new(100f);

    /// <summary>A new live object with a rect transform, under <paramref name="parent"/> or as a root of the active scene.</summary>
    public static RectTransform CreateObject(string name, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, parent, rect);
        return rect;
    }

    /// <summary>A root template with a rect transform, for the resource registry.</summary>
    public static RectTransform CreateTemplate(string name)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, null, rect, template: true);
        return rect;
    }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - pivot * sizeDelta;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            AnchoredPosition = value + pivot * sizeDelta;
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (Vector2.One - pivot) * sizeDelta;
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            AnchoredPosition = min + pivot * sizeDelta;
        }
    }

    /// <summary>The box in the parent's space (origin at the parent's pivot), before this object's own scale and turn.</summary>
    public Rect Rect
    {
        get
        {
            var parentRect = default(Rect);
            if (parent is not null) UiLayout.Resolve(parent, out parentRect, out _);
            UiLayout.Place(this, parentRect, out _, out _, out var inParent);
            return inParent;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Fills <paramref name="corners"/> with the corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            Log.Warn($"GetWorldCorners of '{Name}' needs room for four corners; it was given {corners.Length}.");
            return;
        }
        UiLayout.Resolve(this, out var local, out var toCanvas);
        Span<Vector2> c = stackalloc Vector2[4];
        UiLayout.Corners(local, toCanvas * UiSpace.CanvasToScreenMatrix, c);
        for (var i = 0; i < 4; i++) corners[i] = new Vector3(c[i], 0f);
    }

    /// <summary>The screen pixels the box covers (its bounds if it is turned).</summary>
    public Rect GetScreenRect()
    {
        UiLayout.Resolve(this, out var local, out var toCanvas);
        return UiLayout.Bounds(local, toCanvas * UiSpace.CanvasToScreenMatrix);
    }
}
