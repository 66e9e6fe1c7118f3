using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>Puts cached meshes and shared materials on template objects.</summary>
internal static class ModelParts
{
    /// <summary>The mesh cached under <paramref name="key"/>, built by <paramref name="shape"/> on first use.</summary>
    public static Mesh Mesh(string key, Action<ShapeBuilder> shape) =>
        KitCache.Get("mesh:" + key, () =>
        {
            var builder = new ShapeBuilder();
            shape(builder);
            return builder.Build(key);
        });

    /// <summary>Makes <paramref name="go"/> draw <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Draw(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/>.</summary>
    public static GameObject Child(Transform parent, string name, Mesh mesh, Material material) =>
        Draw(new GameObject(name, parent), mesh, material);

    /// <summary>An empty child placed at <paramref name="position"/>, turned <paramref name="yawDegrees"/> about y.</summary>
    public static GameObject Place(Transform parent, GameObject model, Vector3 position, float yawDegrees = 0f, float scale = 1f)
    {
        model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = position;
        model.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        model.Transform.LocalScale = new Vector3(scale);
        return model;
    }
}
