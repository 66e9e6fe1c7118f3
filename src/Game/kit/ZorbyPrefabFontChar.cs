using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Kit;

/// <summary>Describes one character template of a <see cref="ZorbyPrefabFont"/>; it has no behaviour of its own.</summary>
public class ZorbyPrefabFontChar : Component
{
    public char character = ' ';

    /// <summary>Authored advance width (x), height (y) and depth (z).</summary>
    public Vector3 size;

    /// <summary><see cref="size"/> with each component at 0 or below taken from the font's default size.</summary>
    public Vector3 effectiveSize;

    /// <summary>The template copied for this character; the entry itself in the usual set-up.</summary>
    public ZorbyPrefabFontChar? source;

    public MeshRenderer? meshRenderer;
    public List<MeshRenderer> childRenderers = new();
    public bool useFontMaterial = true;
    public bool applyToChildren = true;
}
