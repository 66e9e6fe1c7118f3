using System.Numerics;

namespace SpinDots.Engine.Rendering;

/// <summary>Collects vertices and clockwise-wound triangles for the primitive factory.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/> with <paramref name="up"/> as its v axis,
    /// split into <paramref name="divisions"/> squared cells. The u axis is Cross(normal, up), which
    /// is to the right when the face is seen from the front.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float width, float height, int divisions = 1)
    {
        var right = Vector3.Cross(normal, up);
        var start = positions.Count;
        var row = divisions + 1;
        for (var i = 0; i <= divisions; i++)
        {
            var u = (float)i / divisions;
            for (var j = 0; j <= divisions; j++)
            {
                var v = (float)j / divisions;
                var p = center + right * ((u - 0.5f) * width) + up * ((v - 0.5f) * height);
                Add(p, normal, new Vector2(u, v));
            }
        }
        for (var i = 0; i < divisions; i++)
        {
            for (var j = 0; j < divisions; j++)
            {
                var a = start + i * row + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
        }
    }

    /// <summary>
    /// Turns a profile about the y axis. The profile runs so that its outward side is on its
    /// right (top to bottom on the outside of a sphere); rows on the axis get one triangle per
    /// segment instead of a degenerate pair, and rows that coincide get none. With <paramref name="planarUvRadius"/> the UVs are
    /// projected from above, as caps want.
    /// </summary>
    public void AddLathe(ReadOnlySpan<ProfilePoint> profile, int segments, float? planarUvRadius = null)
    {
        var start = positions.Count;
        var row = segments + 1;
        foreach (var p in profile)
        {
            for (var j = 0; j <= segments; j++)
            {
                var angle = 2f * MathF.PI * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin));
                var uv = planarUvRadius is { } r
                    ? new Vector2(0.5f + position.X / (2f * r), 0.5f + position.Z / (2f * r))
                    : new Vector2((float)j / segments, p.V);
                Add(position, normal, uv);
            }
        }
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            // Two rows in the same place (a capsule no taller than wide) would only make slivers.
            if (profile[k].Radius == profile[k + 1].Radius && profile[k].Y == profile[k + 1].Y) continue;
            var upperOnAxis = profile[k].Radius == 0f;
            var lowerOnAxis = profile[k + 1].Radius == 0f;
            for (var j = 0; j < segments; j++)
            {
                var a = start + k * row + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                if (!upperOnAxis) Triangle(a, b, c);
                if (!lowerOnAxis) Triangle(a, c, d);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetAll(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        return mesh;
    }
}
