/*
 * Checks the geometry of an image: the polygon left by each fill setting, and the box a sprite
 * takes when its aspect is preserved. Polygon points are fractions of the box, with (0, 0) at the
 * lower left, and are compared as text.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class ImageFillTests
{
    readonly HeadlessHost host = new();

    static string Polygon(Image image)
    {
        // The caller supplies the buffer, MaxFillPoints long, and only the first count points are
        // meaningful.
        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        var count = image.GetFillPolygon(points);
        var parts = new List<string>();
        for (var i = 0; i < count; i++)
            parts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(points[i].X, 3)},{MathF.Round(points[i].Y, 3)}"));
        return string.Join(" ", parts);
    }

    /// <summary>
    /// A simple image ignores the amount. Radial fills start at the centre, go to the middle of the
    /// origin's edge and then round the corners they pass. At 0.9 from the right edge, 36 degrees
    /// stay empty, so the last point is at 0.5 + 0.5 x tan 36 = 0.863.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, true, 0.3f, "0,0 0,1 1,1 1,0")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, true, 0.25f, "0,0 0,1 0.25,1 0.25,0")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, true, 0.25f, "0.75,0 0.75,1 1,1 1,0")]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, true, 0.5f, "0,0.5 0,1 1,1 1,0.5")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.25f, "0.5,0.5 0.5,0 0,0 0,0.5")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.5f, "0.5,0.5 0.5,0 0,0 0,1 0.5,1")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, false, 0.125f, "0.5,0.5 0.5,1 0,1")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1, true, 0.9f, "0.5,0.5 1,0.5 1,0 0,0 0,1 1,1 1,0.863")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0f, "")]
    public void TheFillPolygonCoversTheFilledPart(ImageType type, FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        var image = new GameObject("Image").AddComponent<Image>();
        image.Type = type;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Assert.Equal(expected, Polygon(image));
    }

    [Fact]
    public void PreserveAspectCentresTheSpriteInTheBox()
    {
        var image = new GameObject("Image").AddComponent<Image>();
        image.Sprite = new Sprite(new Texture2D(200, 100));
        var box = new Rect(-100, -100, 200, 200);
        Assert.Equal(box, image.FitToSprite(box));

        image.PreserveAspect = true;
        // The width limits the fit: 200 x 100 leaves 100 units of height, split 50 below and 50
        // above.
        Assert.Equal(new Rect(-100, -50, 200, 100), image.FitToSprite(box));
    }
}
