using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>An off-screen image a camera can draw into instead of the window; the backend allocates it on first use.</summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warn(FormattableString.Invariant($"Render texture '{name}' needs a positive size, not {width}x{height}; using 1x1."));
            width = Math.Max(width, 1);
            height = Math.Max(height, 1);
        }
        Width = width;
        Height = height;
        Name = name;
    }

    public override string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
}
