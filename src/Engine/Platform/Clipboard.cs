namespace SpinDots.Engine.Platform;

/// <summary>The clipboard game code uses; tests put a <see cref="MemoryClipboard"/> in its place.</summary>
public static class Clipboard
{
    static IClipboard? current;

    public static IClipboard Current
    {
        get => current ??= new DesktopClipboard(SystemCommandRunner.Instance);
        set => current = value;
    }

    /// <summary>False when the text stayed inside the game: no copy program, or it failed.</summary>
    public static bool SetText(string? text) => Current.SetText(text ?? "");
    public static string GetText() => Current.GetText();
}
