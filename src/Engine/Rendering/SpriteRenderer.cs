using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Draws a sprite in the object's XY plane, facing -z, its pivot on the object's position and
/// one world unit per <see cref="Rendering.Sprite.PixelsPerUnit"/> pixels. Flipping mirrors the
/// image about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in the object's own space, flips applied.</summary>
    public Rect LocalRect
    {
        get
        {
            var sprite = Sprite;
            if (sprite is null || !sprite.IsAlive || sprite.PixelsPerUnit <= 0f) return default;
            var width = sprite.Rect.Width / sprite.PixelsPerUnit;
            var height = sprite.Rect.Height / sprite.PixelsPerUnit;
            var left = -sprite.Pivot.X * width;
            var bottom = -sprite.Pivot.Y * height;
            if (FlipX) left = -left - width;
            if (FlipY) bottom = -bottom - height;
            return new Rect(left, bottom, width, height);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var r = LocalRect;
            var local = Bounds.FromMinMax(new Vector3(r.X, r.Y, 0f), new Vector3(r.XMax, r.YMax, 0f));
            return local.Transform(Transform.LocalToWorldMatrix);
        }
    }

    protected override bool HasContent => Sprite is not null && Sprite.IsAlive && Color.A > 0f;

    private protected override void AddTo(RenderRegistry registry) => registry.SpriteRenderers.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.SpriteRenderers.Remove(this);
}
