using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// Paints signed-distance shapes, anti-aliased over one pixel, layer over layer. Shape space runs
/// from -1 to 1 across the width, y up, centred on the image.
/// </summary>
internal sealed class SdfCanvas
{
    // Empty pixels keep a white colour, so filtering at the edges of white shapes does not darken them.
    static readonly Color Blank = new(1f, 1f, 1f, 0f);

    readonly int width;
    readonly int height;
    readonly float unitsPerPixel;
    readonly Vector4[] premultiplied;

    public SdfCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        unitsPerPixel = 2f / width;
        premultiplied = new Vector4[width * height];
    }

    /// <summary>Lays <paramref name="color"/> wherever <paramref name="shape"/> is negative.</summary>
    public void Fill(Func<Vector2, float> shape, Color color)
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

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = premultiplied[y * width + x];
                texture.SetPixel(x, y, c.W > 0f ? new Color(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W) : Blank);
            }
        }
        texture.Apply();
        return texture;
    }
}
