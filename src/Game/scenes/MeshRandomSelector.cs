using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Scenes;

/// <summary>Gives its object one of <see cref="meshes"/> at random when it is made.</summary>
public class MeshRandomSelector : Component
{
    public List<Mesh> meshes = [];

    protected override void Awake()
    {
        if (meshes.Count == 0 || GetComponent<MeshFilter>() is not { } filter) return;
        filter.SharedMesh = meshes[EngineRandom.Range(0, meshes.Count)];
    }
}
