using SpinDots.Engine.Core;

namespace SpinDots.App;

/// <summary>
/// Whether the window opens with four samples a pixel. On a graphics card they smooth every
/// edge for next to nothing; on a software renderer they double the raster time of each frame
/// and hold two more screen-sized buffers. The window must know before it opens, so the choice
/// goes by the renderer the previous run drew with: a card gets multisampling, a software
/// renderer or an unknown one (the first run) does not. --msaa forces either.
/// </summary>
internal static class Multisampling
{
    /// <summary>Parts of the names software renderers give themselves.</summary>
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe"];

    public static bool Choose(string? lastRenderer, bool? forced, out string why)
    {
        if (forced is { } on)
        {
            why = "--msaa " + (on ? "on" : "off");
            return on;
        }
        if (lastRenderer is null)
        {
            why = "no earlier run has named its renderer";
            return false;
        }
        var software = IsSoftware(lastRenderer);
        why = $"the last run drew with '{lastRenderer}', " + (software ? "a software renderer" : "a graphics card");
        return !software;
    }

    public static bool IsSoftware(string renderer) =>
        Array.Exists(SoftwareNames, name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    public static void Report(bool on, string why) => Log.Info($"Multisampling {(on ? "on (4x)" : "off")}: {why}.");
}
