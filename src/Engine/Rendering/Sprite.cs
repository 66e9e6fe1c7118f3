using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>A rectangle of a texture (in pixels, origin top left) with a pivot in 0..1 and a size in world units.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public override string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top borders in pixels kept unstretched when drawn sliced.</summary>
    public Vector4 Border { get; init; }
}
