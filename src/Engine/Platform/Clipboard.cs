using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>The clipboard game code uses; tests put a <see cref="MemoryClipboard"/> in its place.</summary>
public static class Clipboard
{
    static IClipboard? current;

    static Clipboard() => LaunchState.Register(() => current = null);

    public static IClipboard Current
    {
        get => current ??= new DesktopClipboard(SystemCommandRunner.Instance);
        set => current = value;
    }

    public static void SetText(string? text) => Current.SetText(text ?? "");
    public static string GetText() => Current.GetText();
}
