using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Coarser copies of the engine's shared curved primitives for objects that are small on
/// screen: the fewest segments whose flat edges stay within <see cref="TolerancePixels"/> of the
/// true outline. A shape covering a few dozen pixels needs a quarter of the triangles of the
/// full mesh, and a software renderer's time goes mostly on triangles.
/// </summary>
internal sealed class PrimitiveDetail
{
    public const float TolerancePixels = 0.6f;
    static readonly int[] SegmentLevels = [8, 12, 16];
    static readonly PrimitiveType[] Curved = [PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Torus, PrimitiveType.Capsule];

    readonly Dictionary<Mesh, Mesh[]> levels = new();

    public PrimitiveDetail()
    {
        foreach (var type in Curved)
            levels[Primitives.Get(type)] = SegmentLevels.Select(s => Create(type, s)).ToArray();
    }

    /// <summary>The mesh to draw for <paramref name="mesh"/> when its round part is <paramref name="radiusPixels"/> across half.</summary>
    public Mesh For(Mesh mesh, float radiusPixels)
    {
        if (!mesh.IsReadOnly || !levels.TryGetValue(mesh, out var coarse)) return mesh;
        // The gap between a circle and a chord of n segments is r (1 - cos(pi / n)).
        var needed = radiusPixels <= TolerancePixels ? 3f : MathF.PI / MathF.Acos(1f - TolerancePixels / radiusPixels);
        for (var i = 0; i < SegmentLevels.Length; i++)
            if (needed <= SegmentLevels[i]) return coarse[i];
        return mesh;
    }

    static Mesh Create(PrimitiveType type, int segments) => type switch
    {
        // An even ring count keeps the equator, so the coarse sphere is as wide as the full one.
        PrimitiveType.Sphere => Primitives.CreateSphere(0.5f, segments, Math.Max(segments / 3 * 2, 4)),
        PrimitiveType.Cylinder => Primitives.CreateCylinder(0.5f, 2f, segments),
        PrimitiveType.Cone => Primitives.CreateCone(0.5f, 1f, segments),
        PrimitiveType.Torus => Primitives.CreateTorus(0.35f, 0.15f, segments * 4 / 3, Math.Max(segments / 2, 4)),
        _ => Primitives.CreateCapsule(0.5f, 2f, segments, Math.Max(segments / 3, 2)),
    };
}
