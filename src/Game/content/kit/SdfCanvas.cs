using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// Paints signed-distance shapes, anti-aliased over one pixel, layer over layer. Shape space runs
/// from -1 to 1 across the width, y up, centred on the image. The layers are written down first and
/// painted on a worker when the texture is made, so building the interface costs the main thread
/// next to nothing; shapes must therefore be pure functions of the point.
/// </summary>
internal sealed class SdfCanvas
{
    // Empty pixels keep a white colour, so filtering at the edges of white shapes does not darken them.
    static readonly Color Blank = new(1f, 1f, 1f, 0f);

    readonly int width;
    readonly int height;
    readonly float unitsPerPixel;
    readonly List<(Func<Vector2, float> Shape, Color Color)> layers = new();

    public SdfCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        unitsPerPixel = 2f / width;
    }

    /// <summary>Lays <paramref name="color"/> wherever <paramref name="shape"/> is negative.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => layers.Add((shape, color));

    /// <summary>The painted image; write no more layers once it is made.</summary>
    public Texture2D ToTexture(string name) => Texture2D.Painted(width, height, name, Paint);

    byte[] Paint()
    {
        var premultiplied = new Vector4[width * height];
        foreach (var (shape, color) in layers) Lay(premultiplied, shape, color);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < premultiplied.Length; i++)
        {
            var c = premultiplied[i];
            var (r, g, b, a) = (c.W > 0f ? new Color(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W) : Blank).ToBytes();
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
        return pixels;
    }

    void Lay(Vector4[] premultiplied, Func<Vector2, float> shape, Color color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f - width / 2f) * unitsPerPixel, (height / 2f - y - 0.5f) * unitsPerPixel);
                var coverage = Math.Clamp(0.5f - shape(p) / unitsPerPixel, 0f, 1f);
                if (coverage <= 0f) continue;
                var a = color.A * coverage;
                ref var dst = ref premultiplied[y * width + x];
                dst = new Vector4(color.R * a, color.G * a, color.B * a, a) + dst * (1f - a);
            }
        }
    }
}
