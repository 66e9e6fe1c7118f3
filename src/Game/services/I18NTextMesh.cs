using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>
/// A 3D text mesh that shows the translation of its authored key, in the language's font set.
/// The engine draws a text mesh's glyphs with its font alone and a font carries no material,
/// so a font change leaves the object's renderer as it is.
/// </summary>
public sealed class I18NTextMesh : I18NLabel
{
    public TextMesh? textMesh;

    /// <summary>The renderer on the text's object, when it has one.</summary>
    public MeshRenderer? meshRenderer;
    public FontAsset? defaultFont;
    public float defaultLineSpacing = 1f;
    public int defaultFontSize;
    public TextAlignment defaultAlignment;

    protected override bool HasLabel => textMesh;

    protected override bool FindLabel()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        return textMesh = GetComponent<TextMesh>();
    }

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
