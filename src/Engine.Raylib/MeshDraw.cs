using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Raylib;

/// <summary>One mesh renderer as a camera sees it this frame, with what its draw order and batching need.</summary>
internal readonly record struct MeshDraw(GpuMesh Gpu, uint TextureId, Material Material, Matrix4x4 World, bool Mirrored, int Queue, int SortingOrder, float Depth, int Index)
{
    /// <summary>True when both can go to the GPU in one instanced draw.</summary>
    public bool Batches(in MeshDraw other) =>
        ReferenceEquals(Gpu, other.Gpu) && TextureId == other.TextureId && Mirrored == other.Mirrored && Material.Transparent == other.Material.Transparent;
}
