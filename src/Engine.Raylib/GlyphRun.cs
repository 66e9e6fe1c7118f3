using System.Text;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Walks the glyphs of a laid-out text block, line by line. The block's top edge is at
/// <c>top</c> (y up) and each line sits in the block's width by <c>align</c> (0 left, 0.5
/// centred, 1 right). Blank glyphs such as spaces only move the pen.
/// </summary>
internal struct GlyphRun
{
    readonly GlyphFont font;
    readonly string text;
    readonly List<TextLine> lines;
    readonly float scale, lineHeight, blockLeft, blockWidth, align, top;
    int line;
    int index;
    int end;
    float pen;
    float lineTop;

    public GlyphRun(GlyphFont font, string text, TextLayout layout, float scale, float lineHeight, float blockLeft, float blockWidth, float align, float top)
    {
        this.font = font;
        this.text = text;
        lines = layout.Lines;
        this.scale = scale;
        this.lineHeight = lineHeight;
        this.blockLeft = blockLeft;
        this.blockWidth = blockWidth;
        this.align = align;
        this.top = top;
        line = -1;
    }

    /// <summary>The x where line <paramref name="lineIndex"/> starts.</summary>
    public readonly float LineLeft(int lineIndex) => blockLeft + (blockWidth - lines[lineIndex].Width) * align;

    public bool Next(out GlyphQuad quad)
    {
        while (true)
        {
            if (index >= end)
            {
                if (++line >= lines.Count)
                {
                    quad = default;
                    return false;
                }
                index = lines[line].Start;
                end = lines[line].End;
                pen = LineLeft(line);
                lineTop = top - line * lineHeight;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var consumed);
            index += consumed;
            if (rune.Value < 32) continue;
            ref readonly var glyph = ref font.Get(rune.Value);
            var x = pen;
            pen += glyph.Advance * scale;
            if (glyph.IsBlank || rune.Value == ' ') continue;
            var left = x + glyph.OffsetX * scale;
            var upper = lineTop - glyph.OffsetY * scale;
            quad = new GlyphQuad(left, left + glyph.Width * scale, upper, upper - glyph.Height * scale, glyph.U0, glyph.V0, glyph.U1, glyph.V1);
            return true;
        }
    }
}
