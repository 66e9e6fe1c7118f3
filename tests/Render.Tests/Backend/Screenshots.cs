using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Render.Tests.Backend;

/// <summary>Takes a frame through the game's own screenshot request and reads the PNG back.</summary>
static class Screenshots
{
    /// <param name="keepAt">Where to leave the PNG for a look by eye; by default it is deleted once read.</param>
    public static Texture2D Take(HeadlessHost host, string? keepAt = null)
    {
        var path = keepAt ?? Path.Combine(Path.GetTempPath(), "spindots-render-" + Guid.NewGuid().ToString("N"), "frame.png");
        var request = ScreenCapture.Request(path);
        Assert.NotNull(request);
        host.Step();
        Assert.True(request.IsDone && request.Succeeded, "the backend did not write the screenshot");
        var image = ImageFiles.Load(path);
        if (keepAt is null) Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        Assert.NotNull(image);
        return image;
    }

    /// <summary>Checks a pixel (from the top left, as the file stores it) within a few steps per channel.</summary>
    public static void AssertPixel(Texture2D image, int x, int y, Color expected, int tolerance = 12)
    {
        var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
        var (er, eg, eb, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - er) <= tolerance && Math.Abs(g - eg) <= tolerance && Math.Abs(b - eb) <= tolerance,
            $"pixel ({x}, {y}) is ({r}, {g}, {b}), expected about ({er}, {eg}, {eb})");
    }

    public static bool IsNear(Texture2D image, int x, int y, Color expected, int tolerance = 12)
    {
        var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
        var (er, eg, eb, _) = expected.ToBytes();
        return Math.Abs(r - er) <= tolerance && Math.Abs(g - eg) <= tolerance && Math.Abs(b - eb) <= tolerance;
    }

    public static float Brightness(Texture2D image, int x, int y)
    {
        var c = image.GetPixel(x, y);
        return (c.R + c.G + c.B) / 3f;
    }

    /// <summary>
    /// Inside the box the caption or icon must stand out from the box's most common colour
    /// without covering it: a missing button, a caption with no glyphs drawn or a box of one
    /// colour fails.
    /// </summary>
    public static void AssertDrawn(Texture2D image, RectTransform rect, string what)
    {
        var box = rect.GetScreenRect();
        var pixels = new List<Color>();
        for (var y = (int)(box.Y + 2); y < box.Y + box.Height - 2; y += 2)
            for (var x = (int)(box.X + 2); x < box.X + box.Width - 2; x += 2)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height) pixels.Add(image.GetPixel(x, image.Height - 1 - y));
        Assert.True(pixels.Count > 20, $"{what} is off screen");
        var common = pixels.GroupBy(c => c.ToBytes()).OrderByDescending(g => g.Count()).First().First();
        var ink = pixels.Count(c => Math.Abs(c.R - common.R) + Math.Abs(c.G - common.G) + Math.Abs(c.B - common.B) > 0.6f);
        Assert.True(ink > pixels.Count / 200 + 3, $"{what} shows no caption or icon ({ink} of {pixels.Count})");
        Assert.True(ink < pixels.Count * 0.7f, $"{what} is mostly one other colour ({ink} of {pixels.Count})");
    }
}
