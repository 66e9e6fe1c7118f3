using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>The kit's shared materials: one per look, so renderers of the same colour batch together.</summary>
internal static class KitMaterials
{
    public const float Matte = 0.12f;
    public const float Satin = 0.35f;
    public const float Glossy = 0.9f;

    public static Material Get(string name, Color color, float shininess = Matte) =>
        KitCache.Get("material:" + name, () => new Material(color, name) { Shininess = shininess });

    /// <summary>A surface that lights itself, for glowing parts.</summary>
    public static Material Glow(string name, Color color) =>
        KitCache.Get("material:" + name, () => new Material(color, name) { Emission = color, Unlit = true });

    public static Material Translucent(string name, Color color) =>
        KitCache.Get("material:" + name, () => new Material(color, name) { Unlit = true, Transparent = true });
}
