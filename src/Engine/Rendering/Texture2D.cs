using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// An image in memory, RGBA bytes row by row from the top. The backend uploads it once and
/// again only after <see cref="Apply"/> has marked a change. A painted texture gets its pixels
/// from a worker; <see cref="Pixels"/> waits for them if needed.
/// </summary>
public sealed class Texture2D : EngineObject
{
    byte[]? pixels;
    readonly BackgroundBuffer<byte>? painting;

    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        Name = name;
    }

    Texture2D(int width, int height, string name, Func<byte[]> paint)
    {
        Width = width;
        Height = height;
        Name = name;
        painting = new BackgroundBuffer<byte>($"The pixels of texture '{name}'", width * height * 4, paint);
    }

    /// <summary>
    /// A texture whose RGBA bytes <paramref name="paint"/> makes on a worker; bytes of another
    /// length are cut or padded with transparent black to the image's size.
    /// </summary>
    public static Texture2D Painted(int width, int height, string name, Func<byte[]> paint) => new(width, height, name, paint);

    public override string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => pixels ??= painting!.Result;

    /// <summary>True once <see cref="Pixels"/> can be read without waiting for a worker.</summary>
    public bool IsReady => pixels is not null || painting!.IsDone;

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
