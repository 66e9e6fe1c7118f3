using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Raylib;

/// <summary>One sprite as a camera sees it this frame.</summary>
internal readonly record struct SpriteDraw(SpriteRenderer Renderer, int SortingOrder, float Depth, int Index);
