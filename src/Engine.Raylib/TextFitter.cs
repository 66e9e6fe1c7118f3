using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The size a text is drawn at. A best-fit text takes the largest size of its range at which
/// its lines fit the box with no word cut, and goes below the range's minimum when no size in
/// it does: a word split over two lines reads as two words. Any other text keeps its own size
/// unless a word of it is wider than the box, and then shrinks until every word fits.
/// </summary>
internal static class TextFitter
{
    /// <summary>The size to draw at; on return <paramref name="layout"/> holds the text laid out at it.</summary>
    public static int Size(Text text, GlyphFont font, string content, Rect box, float wrap, TextLayout layout)
    {
        int size;
        if (text.BestFit)
        {
            var high = Math.Max(Math.Max(1, text.BestFitMinSize), text.BestFitMaxSize);
            size = Largest(high, text, font, content, box, wrap, layout, wordsOnly: false);
        }
        else
        {
            size = text.FontSize;
            if (size <= 0) return size;
            // Laid out at its own size, a text whose words all fit is done: this runs for every text each frame.
            layout.Build(font, content, size / font.Size, wrap);
            if (!layout.CutsWord) return size;
            size = Largest(size - 1, text, font, content, box, wrap, layout, wordsOnly: true);
        }
        layout.Build(font, content, size / font.Size, wrap);
        return size;
    }

    /// <summary>
    /// The largest size from 1 to <paramref name="high"/> at which no word is cut and, unless
    /// <paramref name="wordsOnly"/>, the block lies inside the box; found by halving, 1 when none.
    /// </summary>
    static int Largest(int high, Text text, GlyphFont font, string content, Rect box, float wrap, TextLayout layout, bool wordsOnly)
    {
        var low = 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            layout.Build(font, content, mid / font.Size, wrap);
            var height = (layout.Lines.Count - 1) * mid * text.LineSpacing + mid;
            var fits = !layout.CutsWord && (wordsOnly || (height <= box.Height && layout.Width <= box.Width));
            if (fits) low = mid;
            else high = mid - 1;
        }
        return low;
    }
}
