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

    /// <summary>
    /// Whether the face this text is drawn with has a glyph for <paramref name="codepoint"/> (the
    /// backend draws "?" for one it lacks). Without a face of its own or a default one, the
    /// backend's built-in face draws and nothing is refused here.
    /// </summary>
    public bool CanDraw(int codepoint) => (Font ?? FontAsset.Default) is not { IsAlive: true } face || face.Covers(codepoint);
}
