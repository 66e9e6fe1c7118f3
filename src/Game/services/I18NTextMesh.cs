using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>
/// A 3D text mesh that shows the translation of its authored key. The engine draws a text
/// mesh with its font directly, so a font change needs no material of its own.
/// </summary>
public sealed class I18NTextMesh : I18NLabel
{
    public TextMesh? textMesh;
    public FontAsset? defaultFont;
    public float defaultLineSpacing = 1f;
    public int defaultFontSize;
    public TextAlignment defaultAlignment;

    protected override bool HasLabel => textMesh;

    protected override bool FindLabel() => textMesh = GetComponent<TextMesh>();

    protected override string LabelContent { get => textMesh!.Text; set => textMesh!.Text = value; }

    protected override void RememberLook()
    {
        defaultFont = textMesh!.Font;
        defaultLineSpacing = textMesh.LineSpacing;
        defaultFontSize = textMesh.FontSize;
        defaultAlignment = textMesh.Alignment;
    }

    protected override void RestoreLook()
    {
        textMesh!.Font = defaultFont;
        textMesh.LineSpacing = defaultLineSpacing;
        textMesh.FontSize = defaultFontSize;
        textMesh.Alignment = defaultAlignment;
    }

    protected override void ApplyLook(I18NFonts set)
    {
        textMesh!.Font = set.font ?? defaultFont;
        if (set.customLineSpacing) textMesh.LineSpacing = set.lineSpacing;
        if (set.customFontSizeOffset) textMesh.FontSize = set.OffsetSize(defaultFontSize);
        if (set.customAlignment) textMesh.Alignment = set.alignment;
    }
}
