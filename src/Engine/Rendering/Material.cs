using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// How a surface is shaded. The backend reads these values every frame, so changing one shows
/// on the next frame for every renderer that shares the material.
/// </summary>
public sealed class Material : EngineObject
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    int? renderQueue;

    /// <summary>The renderer component whose private copy this is, if any (see <see cref="Renderer.Material"/>).</summary>
    internal object? instanceOwner;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material")
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy of every setting of <paramref name="source"/>; the texture itself is shared.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Shininess = source.Shininess;
        Emission = source.Emission;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        renderQueue = source.renderQueue;
    }

    public override string Name { get; set; }

    /// <summary>Multiplied with the texture and the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Strength of the specular highlight in 0..1; 0 is matte.</summary>
    public float Shininess { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting; null for none.</summary>
    public Color? Emission { get; set; }

    /// <summary>Drawn in its colour without lighting.</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha-blended and drawn after the opaque surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draw order, lower first; unless set, opaque or transparent queue by <see cref="Transparent"/>.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (Transparent ? TransparentQueue : OpaqueQueue);
        set => renderQueue = value;
    }
}
