namespace SpinDots.Game.Net;

/// <summary>Texts put into a rich-text label as they are, so a name cannot open a size or colour tag.</summary>
public static class RichText
{
    public static string Escape(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);
}
