using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// An image in memory, RGBA bytes row by row from the top. The backend uploads it once and
/// again only after <see cref="Apply"/> has marked a change.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Name = name;
    }

    public override string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Apply() => Version++;
}
