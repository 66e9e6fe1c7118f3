using System.Runtime.InteropServices;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, in order. Raylib keeps only each button's
/// state after the last event of a frame, so a click whose press and release arrive together
/// (a touchpad tap, a synthetic click) would vanish. Raylib carries its windowing library
/// inside, unexported; its symbol table still names the library's functions, so this class
/// finds the button callback's setter there and puts itself in front of raylib's own callback,
/// which it then calls as before. Where that is not possible the backend polls as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    const int MaxQueued = 64;

    static delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    static readonly Queue<(int Button, bool Held)> queue = new();
    static readonly Lock gate = new();

    /// <summary>True once the callback is in place; the backend then takes the buttons from <see cref="Drain"/>.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the callback on the current window; logs once and returns false where it cannot.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return Unavailable("this platform keeps no symbol table to search");
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(library, "InitWindow");
            if (LoadedFile("libraylib") is not { } path) return Unavailable("the library's file is unknown");
            var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow");
            if (symbols.Count < 3) return Unavailable("its symbol table lacks the window library's functions");
            // The loaded file's base, from an exported function whose address and offset are both known.
            var loadBase = known - (nint)symbols["InitWindow"];
            var getContext = (delegate* unmanaged<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, nint, nint>)(loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = getContext();
            if (window == 0) return Unavailable("no window is current");
            var previous = setCallback(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
            raylibCallback = (delegate* unmanaged<nint, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidDataException or BadImageFormatException)
        {
            return Unavailable(e.Message);
        }
    }

    /// <summary>The presses and releases since the last call, oldest first.</summary>
    public static void Drain(Action<int, bool> each)
    {
        lock (gate)
        {
            while (queue.TryDequeue(out var e)) each(e.Button, e.Held);
        }
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        lock (gate)
        {
            if (queue.Count < MaxQueued) queue.Enqueue((button, action != 0));
        }
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    static bool Unavailable(string why)
    {
        Log.Info($"Mouse buttons are polled once a frame ({why}); a click shorter than a frame may be missed.");
        return false;
    }

    /// <summary>The path of a shared library this process has loaded, from its memory map.</summary>
    static string? LoadedFile(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name + ".so", StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
