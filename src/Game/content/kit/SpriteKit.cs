using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The UI's sprites, drawn on first use and shared afterwards: icons (white on transparent, so an
/// image's colour tints them; the coin is gold), rounded buttons and panels with nine-slice
/// borders, and a round button. Every image is drawn with signed distances, smooth at any tint.
/// </summary>
public static class SpriteKit
{
    public const int IconSize = 128;
    public const int ButtonSize = 128;
    public const int ButtonCornerRadius = 40;
    public const int ButtonLip = 10;
    public const int PanelSize = 96;
    public const int PanelCornerRadius = 30;

    /// <summary>How much darker the lip under a button face is than the face.</summary>
    public const float LipShade = 0.78f;

    public static Sprite Icon(IconKind kind) =>
        KitCache.Get("sprite:Icon" + kind, () =>
        {
            var canvas = new SdfCanvas(IconSize, IconSize);
            IconPainter.Paint(canvas, kind);
            return new Sprite(canvas.ToTexture("Icon_" + kind), name: "Icon_" + kind);
        });

    /// <summary>A white rounded rectangle with a darker lip along its bottom; stretch it with its nine-slice border.</summary>
    public static Sprite RoundedButton() =>
        KitCache.Get("sprite:RoundedButton", () =>
        {
            var canvas = ButtonFace();
            var border = ButtonCornerRadius + ButtonLip;
            return new Sprite(canvas.ToTexture("RoundedButton"), name: "RoundedButton") { Border = new Vector4(border, border, border, border) };
        });

    /// <summary>
    /// The face of a button whose action has run: the rounded button with a tick on a dark badge
    /// on its top right corner. The corner lies inside the nine-slice border, so the tick keeps its
    /// shape however wide the button; the borders add up to a 90-unit button's height.
    /// </summary>
    public static Sprite DoneButton() =>
        KitCache.Get("sprite:DoneButton", () =>
        {
            var canvas = ButtonFace();
            const float unit = 2f / ButtonSize;
            // A small badge on the very corner, 15 pixels in from the right and the top, so a
            // caption that keeps clear of the button's last 30 units stays whole beside it.
            var centre = new Vector2(1f - 15f * unit, 1f - 15f * unit);
            var badge = 13f * unit;
            canvas.Fill(p => Sdf.Circle(p, centre, badge), new Color(0.3f, 0.3f, 0.3f));
            canvas.Fill(p => MathF.Min(
                Sdf.Segment(p, centre + badge * new Vector2(-0.5f, 0f), centre + badge * new Vector2(-0.12f, -0.38f), badge * 0.13f),
                Sdf.Segment(p, centre + badge * new Vector2(-0.12f, -0.38f), centre + badge * new Vector2(0.5f, 0.4f), badge * 0.13f)), Color.White);
            const int side = ButtonCornerRadius + ButtonLip;
            return new Sprite(canvas.ToTexture("DoneButton"), name: "DoneButton") { Border = new Vector4(side, DoneButtonHeight - side, side, side) };
        });

    /// <summary>A white rounded rectangle with a darker lip along its bottom, the face every rounded button is drawn on.</summary>
    static SdfCanvas ButtonFace()
    {
        var canvas = new SdfCanvas(ButtonSize, ButtonSize);
        const float unit = 2f / ButtonSize;
        var half = new Vector2(1f, 1f - ButtonLip * unit / 2f);
        const float radius = ButtonCornerRadius * unit;
        canvas.Fill(p => Sdf.RoundBox(p, new(0f, -ButtonLip * unit / 2f), half, radius), new Color(LipShade, LipShade, LipShade));
        canvas.Fill(p => Sdf.RoundBox(p, new(0f, ButtonLip * unit / 2f), half, radius), Color.White);
        return canvas;
    }

    /// <summary>The height of the buttons the done face is made for: its top and bottom borders fill it.</summary>
    public const int DoneButtonHeight = 90;

    /// <summary>A flat white rounded rectangle for panels and bars, with a nine-slice border.</summary>
    public static Sprite RoundedPanel() =>
        KitCache.Get("sprite:RoundedPanel", () =>
        {
            var canvas = new SdfCanvas(PanelSize, PanelSize);
            var unit = 2f / PanelSize;
            canvas.Fill(p => Sdf.RoundBox(p, Vector2.Zero, Vector2.One, PanelCornerRadius * unit), Color.White);
            var border = PanelCornerRadius + 2;
            return new Sprite(canvas.ToTexture("RoundedPanel"), name: "RoundedPanel") { Border = new Vector4(border, border, border, border) };
        });

    /// <summary>A white disc with a darker lip along its bottom, for round icon buttons.</summary>
    public static Sprite RoundButton() =>
        KitCache.Get("sprite:RoundButton", () =>
        {
            var canvas = new SdfCanvas(ButtonSize, ButtonSize);
            var unit = 2f / ButtonSize;
            var radius = 1f - ButtonLip * unit / 2f;
            canvas.Fill(p => Sdf.Circle(p, new(0f, -ButtonLip * unit / 2f), radius), new Color(LipShade, LipShade, LipShade));
            canvas.Fill(p => Sdf.Circle(p, new(0f, ButtonLip * unit / 2f), radius), Color.White);
            return new Sprite(canvas.ToTexture("RoundButton"), name: "RoundButton");
        });

    /// <summary>A plain white disc, for dots and markers in the UI.</summary>
    public static Sprite Disc() =>
        KitCache.Get("sprite:Disc", () =>
        {
            var canvas = new SdfCanvas(IconSize, IconSize);
            canvas.Fill(p => Sdf.Circle(p, Vector2.Zero, 1f - 2f / IconSize), Color.White);
            return new Sprite(canvas.ToTexture("Disc"), name: "Disc");
        });
}
