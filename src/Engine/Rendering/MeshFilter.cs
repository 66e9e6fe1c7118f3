using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. As with materials,
/// <see cref="SharedMesh"/> may be shared (the primitives are), and the first read of
/// <see cref="Mesh"/> swaps in a private editable copy.
/// </summary>
public sealed class MeshFilter : Component
{
    Mesh? sharedMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>This object's own mesh, copied from the shared one on first use.</summary>
    public Mesh Mesh
    {
        get
        {
            if (sharedMesh is not null && sharedMesh.IsAlive && ReferenceEquals(sharedMesh.instanceOwner, this)) return sharedMesh;
            var copy = sharedMesh is not null && sharedMesh.IsAlive
                ? new Mesh(sharedMesh, sharedMesh.Name + " (Instance)")
                : new Mesh(Name + " (Instance)");
            copy.instanceOwner = this;
            sharedMesh = copy;
            return copy;
        }
        set => sharedMesh = value;
    }
}
