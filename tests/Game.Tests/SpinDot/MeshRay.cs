/*
 * Moves a world ray into a mesh's own space, tests it against each triangle and gives the nearest
 * distance in front of the origin, or null when there is none.
 */
using System.Numerics;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>Where a ray first meets a renderer's triangles in world space.</summary>
static class MeshRay
{
    public static float? Distance(MeshRenderer renderer, Ray ray)
    {
        var mesh = renderer.SharedMesh;
        if (mesh is null || !renderer.Visible) return null;
        if (!Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out var toLocal)) return null;
        // In the mesh's own space, where the ray's parameter still counts world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalised on purpose: at scale 2 both the direction and the distances halve, so
        // the parameter stays the same.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        float? nearest = null;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var t = Hit(origin, direction, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (t is { } d && d > 0f && (nearest is null || d < nearest)) nearest = d;
        }
        return nearest;
    }

    /// <summary>
    /// The Möller–Trumbore test: u and v place the hit within the triangle. The result may be
    /// negative, behind the origin, which Distance drops.
    /// </summary>
    static float? Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var det = Vector3.Dot(ab, p);
        // Near zero, the ray runs along the plane or the triangle has no area. Taking the absolute
        // value lets both faces count.
        if (MathF.Abs(det) < 1e-9f) return null;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        return Vector3.Dot(ac, q) * inv;
    }
}
