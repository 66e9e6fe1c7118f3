namespace SpinDots.Engine.Raylib;

/// <summary>
/// Where one glyph's image sits in the font atlas and how it stands on the line, in pixels of
/// the loaded font size: the image's top left is <see cref="OffsetX"/> right of the pen and
/// <see cref="OffsetY"/> below the line's top.
/// </summary>
internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, float U0, float V0, float U1, float V1)
{
    public bool IsBlank => Width <= 0f || Height <= 0f;
}
