using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// The layout arithmetic. Each object's space has its origin at its pivot; a canvas's space is
/// the canvas itself. A plain transform inside a canvas is a zero-sized box at its local position.
/// </summary>
internal static class UiLayout
{
    /// <summary>The object's box in its own space and the matrix from that space to its canvas.</summary>
    public static void Resolve(Transform t, out Rect localRect, out Matrix3x2 toCanvas)
    {
        if (t.GameObject.GetComponent<Canvas>() is not null)
        {
            localRect = UiSpace.CanvasRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        var parentRect = default(Rect);
        var parentToCanvas = Matrix3x2.Identity;
        if (t.parent is not null) Resolve(t.parent, out parentRect, out parentToCanvas);
        Place(t, parentRect, out localRect, out var toParent, out _);
        toCanvas = toParent * parentToCanvas;
    }

    /// <summary>
    /// Lays <paramref name="t"/> out in its parent's box: its own box, the matrix to the parent's
    /// space, and the box in the parent's space before its own scale and rotation.
    /// </summary>
    public static void Place(Transform t, Rect parentRect, out Rect localRect, out Matrix3x2 toParent, out Rect inParent)
    {
        Vector2 size, pivot, pivotPosition;
        if (t is RectTransform r)
        {
            var min = new Vector2(parentRect.X, parentRect.Y);
            var anchorMin = min + r.AnchorMin * parentRect.Size;
            var anchorMax = min + r.AnchorMax * parentRect.Size;
            pivot = r.Pivot;
            size = anchorMax - anchorMin + r.SizeDelta;
            pivotPosition = anchorMin + (anchorMax - anchorMin) * pivot + r.AnchoredPosition;
        }
        else
        {
            size = Vector2.Zero;
            pivot = new Vector2(0.5f);
            pivotPosition = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        }
        localRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        inParent = new Rect(pivotPosition.X + localRect.X, pivotPosition.Y + localRect.Y, size.X, size.Y);

        // Only the turn about z shows on a flat canvas.
        var rotation = t.LocalRotation;
        var x = Vector3.Transform(Vector3.UnitX, rotation) * t.LocalScale.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * t.LocalScale.Y;
        toParent = new Matrix3x2(x.X, x.Y, y.X, y.Y, pivotPosition.X, pivotPosition.Y);
    }

    /// <summary>The four corners of a box through a matrix: bottom left, top left, top right, bottom right.</summary>
    public static void Corners(Rect rect, Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }

    public static Rect Bounds(Rect rect, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, m, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
