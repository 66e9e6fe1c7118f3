using System.Globalization;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Ui;

/// <summary>
/// One line of a rich text: the plain text and the size and colour its tags give it. A line
/// may open with "&lt;size=N&gt;" and "&lt;color=NAME&gt;" (either order) and close them at its end;
/// any other "&lt;" is text. "&lt;" followed by a zero-width space is a "&lt;" that opens no tag.
/// </summary>
public readonly record struct RichTextLine(string Text, int? Size, Color? Colour)
{
    const string EscapedOpen = "<\u200B";

    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
    };

    public static RichTextLine Parse(string line)
    {
        int? size = null;
        Color? colour = null;
        var rest = line;
        while (true)
        {
            if (size is null && TryOpen(rest, "<size=", out var value, out var after)
                && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 500
                && TryClose(after, "</size>", out var inner))
            {
                size = n;
                rest = inner;
                continue;
            }
            if (colour is null && TryOpen(rest, "<color=", out var name, out after) && named.TryGetValue(name, out var c)
                && TryClose(after, "</color>", out inner))
            {
                colour = c;
                rest = inner;
                continue;
            }
            break;
        }
        return new RichTextLine(rest.Replace(EscapedOpen, "<", StringComparison.Ordinal), size, colour);
    }

    static bool TryOpen(string text, string prefix, out string value, out string after)
    {
        value = after = "";
        if (!text.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var end = text.IndexOf('>', prefix.Length);
        if (end < 0) return false;
        value = text[prefix.Length..end];
        after = text[(end + 1)..];
        return true;
    }

    static bool TryClose(string text, string suffix, out string inner)
    {
        inner = "";
        if (!text.EndsWith(suffix, StringComparison.Ordinal)) return false;
        inner = text[..^suffix.Length];
        return true;
    }
}
