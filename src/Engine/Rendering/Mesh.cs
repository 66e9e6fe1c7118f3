using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's own space (left-handed: x right, y up, z forward).
/// A front face is wound clockwise when seen from outside, so for a triangle (a, b, c)
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the surface. UV (0, 0) is the bottom left
/// of the image. Every edit bumps <see cref="Version"/>, which the backend compares to
/// re-upload only meshes that changed. Property getters hand out copies; the backend reads
/// the spans instead, without allocating.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uvs = [];
    Color[] colors = [];
    int[] triangles = [];

    /// <summary>The renderer component whose private copy this is, if any (see <see cref="MeshFilter.Mesh"/>).</summary>
    internal object? instanceOwner;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>An editable copy of <paramref name="source"/>.</summary>
    public Mesh(Mesh source, string? name = null)
    {
        Name = name ?? source.Name;
        vertices = (Vector3[])source.vertices.Clone();
        normals = (Vector3[])source.normals.Clone();
        uvs = (Vector2[])source.uvs.Clone();
        colors = (Color[])source.colors.Clone();
        triangles = (int[])source.triangles.Clone();
        Bounds = source.Bounds;
    }

    public override string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>True for the shared primitives: editing one would change every object that draws it.</summary>
    public bool IsReadOnly { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => vertices.Length;

    public ReadOnlySpan<Vector3> VertexData => vertices;
    public ReadOnlySpan<Vector3> NormalData => normals;
    public ReadOnlySpan<Vector2> UvData => uvs;

    /// <summary>Empty when the mesh has no vertex colours.</summary>
    public ReadOnlySpan<Color> ColorData => colors;
    public ReadOnlySpan<int> TriangleData => triangles;

    /// <summary>
    /// Setting a new count resizes normals, UVs and colours to match (new entries zero, colours
    /// white) and drops triangles that would point past the end. Bounds follow the vertices.
    /// </summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            if (!CanEdit()) return;
            var count = value.Length;
            vertices = (Vector3[])value.Clone();
            if (normals.Length != count) Array.Resize(ref normals, count);
            if (uvs.Length != count) Array.Resize(ref uvs, count);
            if (colors.Length != 0 && colors.Length != count)
            {
                var old = colors.Length;
                Array.Resize(ref colors, count);
                for (var i = old; i < count; i++) colors[i] = Color.White;
            }
            if (MaxIndex(triangles) >= count)
            {
                Log.Warn($"Mesh '{Name}': its triangles point past the {count} new vertices and were removed.");
                triangles = [];
            }
            Bounds = ComputeBounds(vertices);
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set
        {
            if (CanEdit() && MatchesVertexCount(value.Length, "normals")) { normals = (Vector3[])value.Clone(); Version++; }
        }
    }

    public Vector2[] Uvs
    {
        get => (Vector2[])uvs.Clone();
        set
        {
            if (CanEdit() && MatchesVertexCount(value.Length, "UVs")) { uvs = (Vector2[])value.Clone(); Version++; }
        }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; an empty array removes them.</summary>
    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set
        {
            if (!CanEdit() || (value.Length != 0 && !MatchesVertexCount(value.Length, "colours"))) return;
            colors = (Color[])value.Clone();
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle, wound clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            if (!CanEdit()) return;
            if (value.Length % 3 != 0)
            {
                Log.Warn($"Mesh '{Name}': {value.Length} triangle indices is not a multiple of three; kept the old triangles.");
                return;
            }
            foreach (var index in value)
            {
                if (index >= 0 && index < vertices.Length) continue;
                Log.Warn($"Mesh '{Name}': triangle index {index} is outside the {vertices.Length} vertices; kept the old triangles.");
                return;
            }
            triangles = (int[])value.Clone();
            Version++;
        }
    }

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Removes all geometry, so a new vertex count can be set before its triangles.</summary>
    public void Clear()
    {
        if (!CanEdit()) return;
        vertices = [];
        normals = [];
        uvs = [];
        colors = [];
        triangles = [];
        Bounds = default;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        if (!CanEdit()) return;
        var result = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
        {
            var length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }
        normals = result;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (!CanEdit()) return;
        Bounds = ComputeBounds(vertices);
        Version++;
    }

    /// <summary>Fills the mesh in one go, for the primitive factory; arrays are taken as they are.</summary>
    internal void SetAll(Vector3[] positions, Vector3[] vertexNormals, Vector2[] vertexUvs, int[] indices)
    {
        vertices = positions;
        normals = vertexNormals;
        uvs = vertexUvs;
        colors = [];
        triangles = indices;
        Bounds = ComputeBounds(vertices);
        Version++;
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    bool CanEdit()
    {
        if (destroyed) return false;
        if (!IsReadOnly) return true;
        Log.Warn($"Mesh '{Name}' is a shared primitive and stays as it is; edit a copy (MeshFilter.Mesh or new Mesh(source)).");
        return false;
    }

    bool MatchesVertexCount(int length, string what)
    {
        if (length == vertices.Length) return true;
        Log.Warn($"Mesh '{Name}': {length} {what} for {vertices.Length} vertices; kept the old ones.");
        return false;
    }

    static int MaxIndex(int[] indices)
    {
        var max = -1;
        foreach (var i in indices) max = Math.Max(max, i);
        return max;
    }

    static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
