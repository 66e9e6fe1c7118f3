using System.Text;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Breaks a text into lines: at line feeds, and where a line would run past the wrap width, at
/// its last space (or before the character that overflows when there is none, as CJK text has
/// no spaces). Widths are in the units of <c>scale</c> times font pixels. Reused from text to
/// text, so laying out allocates nothing once the line list has grown.
/// </summary>
internal sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public void Build(GlyphFont font, string text, float scale, float wrapWidth = float.PositiveInfinity)
    {
        Lines.Clear();
        Width = 0f;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                Add(lineStart, i, x);
                i += consumed;
                lineStart = i;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = codepoint < 32 ? 0f : font.Get(codepoint).Advance * scale;
            if (codepoint == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = x;
            }
            else if (x + advance > wrapWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    var spaceAdvance = font.Get(' ').Advance * scale;
                    Add(lineStart, lastSpace, widthBeforeSpace);
                    lineStart = lastSpace + 1;
                    x -= widthBeforeSpace + spaceAdvance;
                }
                else
                {
                    Add(lineStart, i, x);
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            x += advance;
            i += consumed;
        }
        Add(lineStart, text.Length, x);
    }

    void Add(int start, int end, float width)
    {
        Lines.Add(new TextLine(start, end, width));
        Width = MathF.Max(Width, width);
    }
}
