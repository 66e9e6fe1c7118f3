namespace SpinDots.Engine.Raylib;

/// <summary>One glyph's box in the text's own space (y up) and its part of the atlas (v down).</summary>
internal readonly record struct GlyphQuad(float Left, float Right, float Top, float Bottom, float U0, float V0, float U1, float V1);
