using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Raylib's own messages, warnings and errors only, into the engine log (and the renderer's
/// name, from the information raylib gives while the window opens). Taking them over also
/// keeps raylib from ending the process itself on a fatal one. The raylib of this build does
/// not stop opening its window when the window library fails (no GLX on the display, a display
/// gone since it was probed): it goes on with the window it did not get and crashes. So while
/// the window opens, a fatal message or a failure the window library reports ends the run here,
/// with the reason and <see cref="WindowFailedExitCode"/>, before raylib gets that far.
/// </summary>
internal static class RaylibLog
{
    public const int WindowFailedExitCode = 1;

    const string LibraryError = "GLFW: Error: ";

    // The window library's error codes that leave no display, context or window to go on with;
    // the others (a feature this platform lacks, a bad hint) only cost that one call.
    static readonly int[] OpeningFailures =
    [
        0x10001, // not initialised
        0x10005, // out of memory
        0x10006, // the OpenGL API is unavailable (no GLX)
        0x10007, // the OpenGL version is unavailable
        0x10008, // a platform error (the display refused)
        0x10009, // no pixel format fits
        0x1000E, // no platform to run on
    ];

    const string RendererLine = "    > Renderer: ";

    static bool installed;
    static bool opening;

    /// <summary>True while raylib opens its window; its information lines are read then, for the renderer's name.</summary>
    public static bool Opening
    {
        get => opening;
        set
        {
            opening = value;
            RL.SetTraceLogLevel(value ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }
    }

    /// <summary>The OpenGL renderer the window got, as the driver names it ("llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public static string? Renderer { get; private set; }

    public static unsafe void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (installed) return;
        installed = true;
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)args);
        if (level >= (int)TraceLogLevel.Fatal || (Opening && EndsOpening(message)))
        {
            Log.Error("The window could not be opened (" + message + "). The game needs a display with OpenGL 3.3; it can also run without one: --headless.");
            Environment.Exit(WindowFailedExitCode);
        }
        if (level < (int)TraceLogLevel.Warning)
        {
            if (message.StartsWith(RendererLine, StringComparison.Ordinal)) Renderer = message[RendererLine.Length..].Trim();
            return;
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else Log.Warn("raylib: " + message);
    }

    /// <summary>Whether <paramref name="message"/> is the window library saying the window cannot be had.</summary>
    internal static bool EndsOpening(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return true;
        if (!message.StartsWith(LibraryError, StringComparison.Ordinal)) return false;
        var digits = message.AsSpan(LibraryError.Length);
        var end = digits.IndexOf(' ');
        return int.TryParse(end < 0 ? digits : digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
            && Array.IndexOf(OpeningFailures, code) >= 0;
    }
}
