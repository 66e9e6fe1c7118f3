/*
 * Describes each icon as a signed distance function, negative inside the shape, and hands it to
 * the canvas to be filled with a colour. Paint picks the icon and combines the basic shapes: the
 * smaller of two distances joins them, the larger with one negated cuts that one out, and
 * subtracting a constant grows a shape and rounds its corners. Globe, Speaker, Note, Gear and
 * RestartHead return distances for the more involved parts. Coordinates are centred on the icon
 * with y pointing up, and the shapes stay within about 0.9 of the middle.
 */
using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>Draws each <see cref="IconKind"/>: white shapes on transparent, except the coin, which is gold.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The usual line width. Segments take half a width, which is why they are often given Stroke /
    /// 2f.
    /// </summary>
    const float Stroke = 0.11f;

    public static void Paint(SdfCanvas canvas, IconKind kind)
    {
        var white = Color.White;
        switch (kind)
        {
            case IconKind.Play:
                canvas.Fill(p => Sdf.Polygon(p, [new(-0.32f, 0.5f), new(0.55f, 0f), new(-0.32f, -0.5f)]) - 0.08f, white);
                break;
            case IconKind.Pause:
                canvas.Fill(p => MathF.Min(Sdf.RoundBox(p, new(-0.26f, 0f), new(0.13f, 0.56f), 0.09f), Sdf.RoundBox(p, new(0.26f, 0f), new(0.13f, 0.56f), 0.09f)), white);
                break;
            case IconKind.SoundOn:
                // The two sound waves share a centre and open to the right, about 46 degrees
                // either side of the x axis.
                canvas.Fill(p => MathF.Min(Speaker(p, -0.22f), MathF.Min(
                    Sdf.Arc(p, new(-0.05f, 0f), 0.38f, Stroke, -0.8f, 0.8f),
                    Sdf.Arc(p, new(-0.05f, 0f), 0.64f, Stroke, -0.8f, 0.8f))), white);
                break;
            case IconKind.SoundOff:
                // The speaker stands further left than in SoundOn, which makes room for the cross.
                canvas.Fill(p => MathF.Min(Speaker(p, -0.3f), MathF.Min(
                    Sdf.Segment(p, new(0.28f, 0.22f), new(0.72f, -0.22f), Stroke / 2f),
                    Sdf.Segment(p, new(0.28f, -0.22f), new(0.72f, 0.22f), Stroke / 2f))), white);
                break;
            case IconKind.Coin:
                // The coin is painted in layers, and each fill covers the ones before it, so the
                // order counts: dark disc, gold face, ring, star, highlight.
                canvas.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.86f), Palette.GoldDark);
                // Raised by 0.05, so the dark rim shows 0.15 wide below and only 0.05 above, which
                // gives the coin thickness.
                canvas.Fill(p => Sdf.Circle(p, new(0f, 0.05f), 0.76f), Palette.Gold);
                canvas.Fill(p => Sdf.Ring(p, new(0f, 0.05f), 0.6f, 0.06f), Palette.GoldDark);
                canvas.Fill(p => Sdf.Star(p, new(0f, 0.03f), 0.38f, 0.16f, 5) - 0.03f, Palette.GoldDark);
                // Runs from about 109 to 160 degrees, a glint at the upper left.
                canvas.Fill(p => Sdf.Arc(p, new(0f, 0.05f), 0.68f, 0.05f, 1.9f, 2.8f), Color.White.WithAlpha(0.7f));
                break;
            case IconKind.WatchVideo:
                // The absolute value turns the filled box into an outline: points within Stroke /
                // 2 of its edge on either side count as inside.
                canvas.Fill(p => MathF.Min(
                    MathF.Abs(Sdf.RoundBox(p, new(0f, 0.08f), new(0.78f, 0.54f), 0.16f)) - Stroke / 2f,
                    MathF.Min(
                        Sdf.Polygon(p, [new(-0.16f, 0.32f), new(0.3f, 0.08f), new(-0.16f, -0.16f)]) - 0.05f,
                        Sdf.Segment(p, new(-0.3f, -0.72f), new(0.3f, -0.72f), Stroke / 2f))), white);
                break;
            case IconKind.Hint:
                // Joins the bulb, its neck and two base bars, then cuts a curved glint out of the
                // whole, so the background shows through there.
                canvas.Fill(p => MathF.Max(
                    MathF.Min(MathF.Min(
                        Sdf.Circle(p, new(0f, 0.2f), 0.48f),
                        Sdf.Polygon(p, [new(-0.26f, -0.1f), new(0.26f, -0.1f), new(0.2f, -0.42f), new(-0.2f, -0.42f)])),
                        MathF.Min(Sdf.RoundBox(p, new(0f, -0.55f), new(0.2f, 0.06f), 0.06f), Sdf.RoundBox(p, new(0f, -0.73f), new(0.13f, 0.06f), 0.06f))),
                    -Sdf.Arc(p, new(0f, 0.2f), 0.3f, 0.08f, 1.9f, 2.9f)), white);
                break;
            case IconKind.Settings:
                // The hub's hole is cut here because Gear returns a solid wheel.
                canvas.Fill(p => MathF.Max(Gear(p), -Sdf.Circle(p, Vector2.Zero, 0.24f)), white);
                break;
            case IconKind.Back:
                canvas.Fill(p => MathF.Min(
                    Sdf.Segment(p, new(-0.55f, 0f), new(0.6f, 0f), Stroke * 0.6f),
                    MathF.Min(Sdf.Segment(p, new(-0.58f, 0f), new(-0.12f, 0.46f), Stroke * 0.6f), Sdf.Segment(p, new(-0.58f, 0f), new(-0.12f, -0.46f), Stroke * 0.6f))), white);
                break;
            case IconKind.Restart:
                // The end angle is written past a full turn so the arc runs on through 0 up to
                // 0.6, leaving a gap from 0.6 to 1.7 radians. RestartHead repeats the radius 0.5
                // and the angle 0.6, so change them together.
                canvas.Fill(p => MathF.Min(Sdf.Arc(p, Vector2.Zero, 0.5f, 0.15f, 1.7f, 2f * MathF.PI + 0.6f), RestartHead(p)), white);
                break;
            case IconKind.Close:
                canvas.Fill(p => MathF.Min(Sdf.Segment(p, new(-0.45f, 0.45f), new(0.45f, -0.45f), Stroke * 0.7f), Sdf.Segment(p, new(-0.45f, -0.45f), new(0.45f, 0.45f), Stroke * 0.7f)), white);
                break;
            case IconKind.Check:
                canvas.Fill(p => MathF.Min(Sdf.Segment(p, new(-0.55f, 0.02f), new(-0.15f, -0.4f), Stroke * 0.7f), Sdf.Segment(p, new(-0.15f, -0.4f), new(0.6f, 0.45f), Stroke * 0.7f)), white);
                break;
            case IconKind.MusicOff:
                // The slash is joined to the note, not cut from it, and both come out in the same
                // white.
                canvas.Fill(p => MathF.Min(Note(p), Sdf.Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), Stroke / 2f)), white);
                break;
            case IconKind.Lock:
                // The keyhole is cut from the body before the shackle is joined, so the cut cannot
                // touch the shackle.
                canvas.Fill(p => MathF.Min(
                    MathF.Max(Sdf.RoundBox(p, new(0f, -0.22f), new(0.5f, 0.38f), 0.1f), -Sdf.Circle(p, new(0f, -0.18f), 0.1f)),
                    Sdf.Arc(p, new(0f, 0.2f), 0.3f, Stroke * 0.8f, 0f, MathF.PI)), white);
                break;
            case IconKind.Share:
                canvas.Fill(p => MathF.Min(MathF.Min(
                    MathF.Min(Sdf.Circle(p, new(-0.42f, 0f), 0.2f), Sdf.Circle(p, new(0.42f, 0.46f), 0.2f)),
                    MathF.Min(Sdf.Circle(p, new(0.42f, -0.46f), 0.2f), Sdf.Segment(p, new(-0.42f, 0f), new(0.42f, 0.46f), Stroke / 2f))),
                    Sdf.Segment(p, new(-0.42f, 0f), new(0.42f, -0.46f), Stroke / 2f)), white);
                break;
            case IconKind.Trophy:
                // Cup, foot, stem and two handles. The handle arcs cover the left and right half
                // circles, so they bulge away from the cup.
                canvas.Fill(p => MathF.Min(MathF.Min(
                    Sdf.Polygon(p, [new(-0.42f, 0.6f), new(0.42f, 0.6f), new(0.2f, -0.05f), new(-0.2f, -0.05f)]) - 0.04f,
                    Sdf.RoundBox(p, new(0f, -0.62f), new(0.36f, 0.08f), 0.04f)),
                    MathF.Min(Sdf.RoundBox(p, new(0f, -0.3f), new(0.07f, 0.28f), 0.02f),
                        MathF.Min(Sdf.Arc(p, new(-0.42f, 0.36f), 0.2f, Stroke / 2f, 1.6f, 4.7f), Sdf.Arc(p, new(0.42f, 0.36f), 0.2f, Stroke / 2f, -1.6f, 1.6f)))), white);
                break;
            case IconKind.Store:
                canvas.Fill(p => MathF.Min(
                    Sdf.RoundBox(p, new(0f, -0.2f), new(0.56f, 0.44f), 0.1f),
                    Sdf.Arc(p, new(0f, 0.26f), 0.26f, Stroke * 0.7f, 0f, MathF.PI)), white);
                break;
            case IconKind.Info:
                canvas.Fill(p => MathF.Min(Sdf.Circle(p, new(0f, 0.5f), 0.14f), Sdf.RoundBox(p, new(0f, -0.22f), new(0.12f, 0.46f), 0.06f)), white);
                break;
            case IconKind.Character:
                canvas.Fill(p => MathF.Min(Sdf.Circle(p, new(0f, 0.34f), 0.3f), Sdf.RoundBox(p, new(0f, -0.48f), new(0.5f, 0.3f), 0.26f)), white);
                break;
            case IconKind.Worlds:
                canvas.Fill(p => MathF.Min(
                    MathF.Min(Sdf.RoundBox(p, new(-0.3f, 0.3f), new(0.22f, 0.22f), 0.07f), Sdf.RoundBox(p, new(0.3f, 0.3f), new(0.22f, 0.22f), 0.07f)),
                    MathF.Min(Sdf.RoundBox(p, new(-0.3f, -0.3f), new(0.22f, 0.22f), 0.07f), Sdf.RoundBox(p, new(0.3f, -0.3f), new(0.22f, 0.22f), 0.07f))), white);
                break;
            case IconKind.Network:
                // Two figures side by side, each a head over rounded shoulders, like the single
                // one for Character.
                canvas.Fill(p => MathF.Min(
                    MathF.Min(Sdf.Circle(p, new(-0.36f, 0.3f), 0.2f), Sdf.RoundBox(p, new(-0.36f, -0.36f), new(0.3f, 0.24f), 0.2f)),
                    MathF.Min(Sdf.Circle(p, new(0.36f, 0.3f), 0.2f), Sdf.RoundBox(p, new(0.36f, -0.36f), new(0.3f, 0.24f), 0.2f))), white);
                break;
            case IconKind.Language:
                canvas.Fill(Globe, white);
                break;
            default:
                // Draws IconKind.Star, which has no case of its own, and also stands in for any
                // value without one.
                canvas.Fill(p => Sdf.Star(p, new(0f, -0.04f), 0.85f, 0.38f, 5) - 0.06f, white);
                break;
        }
    }

    /// <summary>A globe: its outline, one meridian, the axis, the equator and two parallels.</summary>
    static float Globe(Vector2 p)
    {
        const float r = 0.66f;
        const float thin = Stroke * 0.75f;
        // The ring takes the full line width, while the strokes below subtract or pass half of it,
        // so the lines match.
        var d = Sdf.Ring(p, Vector2.Zero, r, thin);
        // The meridian is the outline squeezed across; its distance is squeezed back so the stroke stays even.
        var squeeze = 2.4f;
        // Stretching x by 2.4 makes the circle an ellipse 0.66 / 2.4 = 0.275 wide to each side.
        // The stretch enlarges distances 2.4 times across but not along y, so the divisor, about
        // 1.55, lies between the two.
        d = MathF.Min(d, MathF.Abs(new Vector2(p.X * squeeze, p.Y).Length() - r) / MathF.Sqrt(squeeze) - thin / 2f);
        d = MathF.Min(d, Sdf.Segment(p, new(0f, -r), new(0f, r), thin / 2f));
        d = MathF.Min(d, Sdf.Segment(p, new(-r, 0f), new(r, 0f), thin / 2f));
        // Half the outline's chord at height 0.36 is sqrt(0.4356 - 0.1296), about 0.553; taking
        // off 0.04 ends the parallels within the outline's stroke, so their ends do not stick out.
        var w = MathF.Sqrt(r * r - 0.36f * 0.36f) - 0.04f;
        d = MathF.Min(d, Sdf.Segment(p, new(-w, 0.36f), new(w, 0.36f), thin / 2f));
        return MathF.Min(d, Sdf.Segment(p, new(-w, -0.36f), new(w, -0.36f), thin / 2f));
    }

    /// <summary>
    /// The x offset moves the whole speaker sideways. The box reaches x - 0.12 and the cone starts
    /// at x - 0.2, so the two overlap and join without a seam.
    /// </summary>
    static float Speaker(Vector2 p, float x) => MathF.Min(
        Sdf.RoundBox(p, new(x - 0.28f, 0f), new(0.16f, 0.2f), 0.05f),
        Sdf.Polygon(p, [new(x - 0.2f, 0.2f), new(x + 0.14f, 0.5f), new(x + 0.14f, -0.5f), new(x - 0.2f, -0.2f)]) - 0.04f);

    /// <summary>
    /// The stem runs up the right edge of the round head, inside its radius, so the two merge; the
    /// flag falls to the right from the stem's top.
    /// </summary>
    static float Note(Vector2 p) => MathF.Min(
        MathF.Min(Sdf.Circle(p, new(-0.22f, -0.42f), 0.2f), Sdf.Segment(p, new(-0.05f, -0.42f), new(-0.05f, 0.55f), Stroke / 2f)),
        Sdf.Segment(p, new(-0.05f, 0.55f), new(0.35f, 0.35f), Stroke / 2f));

    /// <summary>
    /// Joins a disc with eight teeth 45 degrees apart.
    /// </summary>
    static float Gear(Vector2 p)
    {
        const int teeth = 8;
        var d = Sdf.Circle(p, Vector2.Zero, 0.56f);
        for (var i = 0; i < teeth; i++)
        {
            // Turning the point instead of the tooth lets one box at the top serve for all eight.
            var q = Sdf.Rotate(p, -2f * MathF.PI * i / teeth);
            // The tooth covers 0.49 to 0.83 from the centre, so its root is sunk into the disc of
            // radius 0.56.
            d = MathF.Min(d, Sdf.RoundBox(q, new(0f, 0.66f), new(0.14f, 0.17f), 0.05f));
        }
        return d;
    }

    static float RestartHead(Vector2 p)
    {
        // An arrowhead at the arc's open end, pointing the way the arc turns.
        const float angle = 0.6f;
        // Where the arc stops, at about (0.41, 0.28); the triangle is built around this point from
        // the two directions below.
        var end = 0.5f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The tangent for growing angles, at a right angle to the radius, so the head points on
        // along the arc.
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The tip lies 0.26 ahead, while the base, 0.48 wide, is set back 0.04 so that it overlaps
        // the arc's end.
        return Sdf.Polygon(p, [end + along * 0.26f, end + outward * 0.24f - along * 0.04f, end - outward * 0.24f - along * 0.04f]) - 0.03f;
    }
}
