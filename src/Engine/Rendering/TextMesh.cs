using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Text drawn in the object's XY plane, facing -z like a quad. Glyphs are rasterised at
/// <see cref="FontSize"/> pixels and a line is <see cref="LineHeight"/> world units tall, so a
/// bigger font size is sharper and, with the same character size, bigger.
/// </summary>
public sealed class TextMesh : Component
{
    RenderRegistry? registeredIn;

    public string Text { get; set; } = "";

    public int FontSize { get; set; } = 32;

    /// <summary>World size of one font pixel, in tenths of a unit.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    /// <summary>Distance between line starts as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Color Color { get; set; } = Color.White;

    /// <summary>The font to draw with; null for the backend's default font.</summary>
    public FontAsset? Font { get; set; }

    public float LineHeight => FontSize * CharacterSize * 0.1f;

    protected override void OnEnable()
    {
        registeredIn = RenderRegistry.Current;
        registeredIn.TextMeshes.Add(this);
    }

    protected override void OnDisable()
    {
        registeredIn?.TextMeshes.Remove(this);
        registeredIn = null;
    }
}
