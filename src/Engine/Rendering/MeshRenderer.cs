using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>The mesh the backend draws, or null while the object has no filter or the filter no mesh.</summary>
    public Mesh? SharedMesh
    {
        get
        {
            if (filter is null || !filter.IsAlive || !ReferenceEquals(filter.GameObject, GameObject)) filter = GetComponent<MeshFilter>();
            var mesh = filter?.SharedMesh;
            return mesh is not null && mesh.IsAlive ? mesh : null;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = SharedMesh;
            return mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
        }
    }

    protected override bool HasContent => SharedMesh is { TriangleCount: > 0 };

    private protected override void AddTo(RenderRegistry registry) => registry.MeshRenderers.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.MeshRenderers.Remove(this);
}
