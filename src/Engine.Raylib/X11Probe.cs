using System.Runtime.InteropServices;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before raylib tries: the
/// window library ends the process without a word when the display is unreachable or refuses
/// its authorisation.
/// </summary>
internal static class X11Probe
{
    delegate IntPtr OpenDisplay(IntPtr name);
    delegate int CloseDisplay(IntPtr display);

    /// <summary>True when the display opened, false when it refused; null when libX11 is not there to ask.</summary>
    public static bool? CanConnect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return null;
            var display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
