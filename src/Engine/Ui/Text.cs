using SpinDots.Engine.Rendering;
namespace SpinDots.Engine.Ui;

/// <summary>A text in its box. Sizes are layout units; the backend lays out and draws the glyphs.</summary>
public sealed class Text : Graphic
{
    string content = "";

    public string Content { get => content; set => content = value ?? ""; }

    public FontAsset? Font { get; set; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>When on, the backend picks the largest size from the range below that fits the box.</summary>
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;

    /// <summary>When on, each line may wrap itself in size and colour tags (see <see cref="RichTextLine"/>).</summary>
    public bool RichText { get; set; }
}
