using System.Runtime.InteropServices;

namespace SpinDots.Render.Tests.Backend;

/// <summary>
/// Pointer and key events made through the X server's test extension, each press and its
/// release sent together, as a touchpad tap or a quick key stroke reaches the window.
/// </summary>
public sealed class XTestInput : IDisposable
{
    readonly nint display = XOpenDisplay(0);

    public XTestInput() => Assert.True(display != 0, "no X display to send the events to");

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, false);
    }

    public void Click()
    {
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XSync(display, false);
    }

    /// <summary>Presses and releases the key of <paramref name="keysym"/> back to back.</summary>
    public void Stroke(int keysym)
    {
        var keycode = XKeysymToKeycode(display, (nuint)keysym);
        Assert.True(keycode != 0, $"the display has no key for keysym 0x{keysym:x}");
        XTestFakeKeyEvent(display, keycode, true, 0);
        XTestFakeKeyEvent(display, keycode, false, 0);
        XSync(display, false);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    static extern int XSync(nint display, bool discard);

    [DllImport("libX11.so.6")]
    static extern byte XKeysymToKeycode(nint display, nuint keysym);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeKeyEvent(nint display, uint keycode, bool isPress, ulong delay);
}
