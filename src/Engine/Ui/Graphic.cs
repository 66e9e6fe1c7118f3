using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Ui;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    internal Color tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>When false the pointer passes through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour to draw with: <see cref="Color"/> times a button's tint and the groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha) =>
        new(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A * groupAlpha);
}
