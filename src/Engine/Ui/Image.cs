using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Ui;

/// <summary>A sprite (or a plain colour when there is none) drawn in its box.</summary>
public sealed class Image : Graphic
{
    public const int MaxFillPoints = 7;

    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Ui.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill, seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Draws the sprite at its own aspect, centred in the box, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of <paramref name="box"/> the sprite covers, after <see cref="PreserveAspect"/>.</summary>
    public Rect FitToSprite(Rect box)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0f || Sprite.Rect.Height <= 0f || box.Height <= 0f) return box;
        var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var c = box.Center;
        return aspect > box.Width / box.Height
            ? new Rect(box.X, c.Y - box.Width / aspect / 2f, box.Width, box.Width / aspect)
            : new Rect(c.X - box.Height * aspect / 2f, box.Y, box.Height * aspect, box.Height);
    }

    /// <summary>
    /// The visible part as a convex polygon in box fractions (0..1, y up), to draw as a fan
    /// from its first point; the same fractions address the sprite. Returns the point count,
    /// at most <see cref="MaxFillPoints"/>: 4 for a full or a straight fill, 0 when nothing shows.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints)
        {
            Log.Warn($"GetFillPolygon of '{Name}' needs room for {MaxFillPoints} points; it was given {points.Length}.");
            return 0;
        }
        if (Type != ImageType.Filled || fillAmount >= 1f) return Quad(points, 0f, 0f, 1f, 1f);
        if (fillAmount <= 0f) return 0;
        var f = fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == 1 ? Quad(points, 1f - f, 0f, 1f, 1f) : Quad(points, 0f, 0f, f, 1f),
            FillMethod.Vertical => FillOrigin == 1 ? Quad(points, 0f, 1f - f, 1f, 1f) : Quad(points, 0f, 0f, 1f, f),
            _ => Radial(points, f),
        };
    }

    static int Quad(Span<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x0, y1);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x1, y0);
        return 4;
    }

    int Radial(Span<Vector2> points, float f)
    {
        var start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sign = FillClockwise ? -1f : 1f;
        var sweep = 360f * f;
        var count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = OnEdge(start);
        // The box's corners lie at 45 degrees plus quarter turns; each one inside the sweep is a vertex.
        var first = FillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        for (var corner = first; MathF.Abs(corner - start) < sweep && count < MaxFillPoints - 1; corner += sign * 90f)
            points[count++] = OnEdge(corner);
        points[count++] = OnEdge(start + sign * sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from +x) leaves the unit box.</summary>
    static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f) + d * reach;
    }
}
