/*
 * Holds a window size and reads it from text such as "1280x720", accepting sides from 64 to 16384,
 * both included. Only TryParse checks that range; the constructor takes any numbers.
 */
using System.Globalization;

namespace SpinDots.App;

/// <summary>A window size given as "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 64;
    public const int MaximumSide = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None admits digits only, so a sign, a space or an empty side fails, as does
        // a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return false;
        if (width < MinimumSide || height < MinimumSide || width > MaximumSide || height > MaximumSide) return false;
        size = new WindowSize(width, height);
        return true;
    }
}
