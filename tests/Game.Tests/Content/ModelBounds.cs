using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Tests.Content;

/// <summary>
/// World-space boxes around what a model draws, from its vertices (a renderer's own box around a
/// turned mesh is looser). Transforms need no host, so templates can be measured as they are.
/// </summary>
static class ModelBounds
{
    public static Bounds Of(GameObject go) => Of(go.GetComponentsInChildren<MeshRenderer>(true));

    public static Bounds Of(IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var matrix = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.SharedMesh!.VertexData)
            {
                var p = Vector3.Transform(v, matrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : default;
    }

    public static Bounds Of(MeshRenderer renderer) => Of([renderer]);

    public static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var go in Tree(child.GameObject)) yield return go;
    }
}
