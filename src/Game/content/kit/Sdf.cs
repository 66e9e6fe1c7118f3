using System.Numerics;

namespace SpinDots.Game.Content.Kit;

/// <summary>Signed distances to flat shapes: negative inside, positive outside, in the same units as the point.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/>, <paramref name="radius"/> wide either side, with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>The outline of a circle, <paramref name="thickness"/> wide.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs((p - centre).Length() - radius) - thickness / 2f;

    /// <summary>Part of <see cref="Ring"/>, from <paramref name="fromAngle"/> counter-clockwise to <paramref name="toAngle"/> (radians), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float fromAngle, float toAngle)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        var span = toAngle - fromAngle;
        var offset = angle - fromAngle;
        offset -= 2f * MathF.PI * MathF.Floor(offset / (2f * MathF.PI));
        if (offset <= span) return Ring(p, centre, radius, thickness);
        var start = centre + radius * new Vector2(MathF.Cos(fromAngle), MathF.Sin(fromAngle));
        var end = centre + radius * new Vector2(MathF.Cos(toAngle), MathF.Sin(toAngle));
        return MathF.Min((p - start).Length(), (p - end).Length()) - thickness / 2f;
    }

    /// <summary>A simple polygon (corners in either order).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> points, one pointing up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points)
    {
        Span<Vector2> corners = stackalloc Vector2[2 * points];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return Polygon(p, corners);
    }

    public static Vector2 Rotate(Vector2 p, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }
}
