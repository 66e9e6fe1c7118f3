using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>An interface text label that shows the translation of its authored key.</summary>
public sealed class I18NText : I18NLabel
{
    public Text? text;
    public FontAsset? defaultFont;
    public float defaultLineSpacing = 1f;
    public int defaultFontSize;
    public TextAnchor defaultAnchor;

    /// <summary>0 as written, 1 upper case, 2 lower case.</summary>
    public int _textLetterStyle;

    protected override bool HasLabel => text;

    protected override bool FindLabel() => text = GetComponent<Text>();

    protected override string LabelContent { get => text!.Content; set => text!.Content = value; }

    protected override void RememberLook()
    {
        defaultFont = text!.Font;
        defaultLineSpacing = text.LineSpacing;
        defaultFontSize = text.FontSize;
        defaultAnchor = text.Alignment;
    }

    protected override void RestoreLook()
    {
        text!.Font = defaultFont;
        text.LineSpacing = defaultLineSpacing;
        text.FontSize = defaultFontSize;
        text.Alignment = defaultAnchor;
    }

    protected override void ApplyLook(I18NFonts set)
    {
        text!.Font = set.font ?? defaultFont;
        if (set.customLineSpacing) text.LineSpacing = set.lineSpacing;
        if (set.customFontSizeOffset) text.FontSize = set.OffsetSize(defaultFontSize);
        if (set.customAlignment) text.Alignment = MapAlignment(set.alignment);
    }

    protected override string Styled(string translated) => _textLetterStyle switch
    {
        1 => LetterCase.Upper(translated),
        2 => LetterCase.Lower(translated),
        _ => translated,
    };

    /// <summary>
    /// A side anchor moves to the chosen side of its row; a centred anchor stays, since moving
    /// it would shift the block rather than line it up.
    /// </summary>
    public TextAnchor MapAlignment(TextAlignment alignment)
    {
        var row = (int)defaultAnchor / 3;
        var column = (int)defaultAnchor % 3;
        if (column == 1) return defaultAnchor;
        return alignment switch
        {
            TextAlignment.Left => (TextAnchor)(row * 3),
            TextAlignment.Right => (TextAnchor)(row * 3 + 2),
            _ => defaultAnchor,
        };
    }
}
