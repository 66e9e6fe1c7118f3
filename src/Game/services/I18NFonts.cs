using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>How the labels of one language differ from their authored look.</summary>
public sealed class I18NFonts
{
    public GameLanguage lang;

    /// <summary>The face to draw with; null keeps each label's own font.</summary>
    public FontAsset? font;

    public bool customLineSpacing;
    public float lineSpacing = 1f;

    public bool customFontSizeOffset;

    /// <summary>Size change in percent of the label's own size.</summary>
    public int fontSizeOffsetPercent;

    public bool customAlignment;
    public TextAlignment alignment;

    /// <summary>The label's own size moved by <see cref="fontSizeOffsetPercent"/>, truncated toward zero.</summary>
    public int OffsetSize(int size) => size + size * fontSizeOffsetPercent / 100;
}
