using System.Text;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Breaks a text into lines: at line feeds, and where a line would run past the wrap width, at
/// the last place a line may break (see <see cref="LineBreaks"/>). A word with no such place
/// inside it that is wider than a line is cut before the character that overflows, and
/// <see cref="CutsWord"/> says so, so that the caller can pick a smaller size. Widths are in
/// the units of <c>scale</c> times font pixels. Reused from text to text, so laying out
/// allocates nothing once the line list has grown.
/// </summary>
internal sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Whether a line had to break inside a word.</summary>
    public bool CutsWord { get; private set; }

    public void Build(GlyphFont font, string text, float scale, float wrapWidth = float.PositiveInfinity)
    {
        Lines.Clear();
        Width = 0f;
        CutsWord = false;
        var lineStart = 0;
        var x = 0f;
        // The last place the line may break: where the next line would start, the width of the
        // line up to it, and whether a space there goes with the break.
        var breakAt = -1;
        var widthAtBreak = 0f;
        var breakIsSpace = false;
        var previous = 0;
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
                breakAt = -1;
                previous = 0;
                continue;
            }
            var advance = codepoint < 32 ? 0f : font.Get(codepoint).Advance * scale;
            if (codepoint == ' ')
            {
                breakAt = i;
                widthAtBreak = x;
                breakIsSpace = true;
            }
            else
            {
                if (i > lineStart && LineBreaks.Between(previous, codepoint))
                {
                    breakAt = i;
                    widthAtBreak = x;
                    breakIsSpace = false;
                }
                if (x + advance > wrapWidth && i > lineStart)
                {
                    if (breakAt > lineStart || (breakIsSpace && breakAt == lineStart))
                    {
                        Add(lineStart, breakAt, widthAtBreak);
                        lineStart = breakIsSpace ? breakAt + 1 : breakAt;
                        x -= widthAtBreak + (breakIsSpace ? font.Get(' ').Advance * scale : 0f);
                    }
                    else
                    {
                        CutsWord = true;
                        Add(lineStart, i, x);
                        lineStart = i;
                        x = 0f;
                    }
                    breakAt = -1;
                }
            }
            x += advance;
            previous = codepoint;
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
