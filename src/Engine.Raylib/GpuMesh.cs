namespace SpinDots.Engine.Raylib;

/// <summary>One uploaded mesh and the version of the engine mesh it was made from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version;
    public bool HasColors;
    public long LastUsedFrame;
}
