using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// Collects the parts of one model that share a material into one mesh, so the backend draws
/// them in one call. Every part is placed by a matrix (row vectors, v * M); triangles are wound
/// so Cross(b - a, c - a) points out, as <see cref="Mesh"/> expects, even under a mirroring placement.
/// </summary>
internal sealed class ShapeBuilder
{
    const int Round = 20;

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    /// <summary>A placement applied after each part's own, so a group of parts can be built once and moved together.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Turns <paramref name="profile"/> (top to bottom on the outside, outward on its right)
    /// about the y axis from <paramref name="startAngle"/> to <paramref name="endAngle"/> radians;
    /// a partial turn gets flat caps at both ends.
    /// </summary>
    public void Lathe(ReadOnlySpan<LathePoint> profile, Matrix4x4 placement, int segments = Round, float startAngle = 0f, float endAngle = 2f * MathF.PI)
    {
        placement *= Frame;
        var start = positions.Count;
        var row = segments + 1;
        foreach (var p in profile)
        {
            for (var j = 0; j <= segments; j++)
            {
                var (sin, cos) = MathF.SinCos(startAngle + (endAngle - startAngle) * j / segments);
                Add(placement, new Vector3(p.Radius * cos, p.Y, p.Radius * sin), new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin), new Vector2((float)j / segments, p.Y));
            }
        }
        var flip = placement.GetDeterminant() < 0f;
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            if (profile[k].Radius == profile[k + 1].Radius && profile[k].Y == profile[k + 1].Y) continue;
            var upperOnAxis = profile[k].Radius == 0f;
            var lowerOnAxis = profile[k + 1].Radius == 0f;
            for (var j = 0; j < segments; j++)
            {
                var a = start + k * row + j;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                if (!upperOnAxis) Triangle(a, b, c, flip);
                if (!lowerOnAxis) Triangle(a, c, d, flip);
            }
        }
        if (endAngle - startAngle >= 2f * MathF.PI - 1e-4f) return;
        LatheCap(profile, placement, startAngle, -1f);
        LatheCap(profile, placement, endAngle, 1f);
    }

    public void Sphere(Vector3 centre, float radius, int segments = Round) => Ellipsoid(centre, new Vector3(radius), Quaternion.Identity, segments);

    public void Ellipsoid(Vector3 centre, Vector3 radii, Quaternion rotation, int segments = Round)
    {
        var rings = Math.Max(segments / 2, 4);
        var profile = new LathePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / rings);
            if (i == 0 || i == rings) sin = 0f;
            profile[i] = new LathePoint(sin, cos, new Vector2(sin, cos));
        }
        Lathe(profile, At(centre, rotation, radii), segments);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCentre"/>, its edges rounded by <paramref name="bevel"/>.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, float bevel = 0.02f, int segments = Round) =>
        Lathe(CylinderProfile(radius, height, bevel), At(baseCentre), segments);

    /// <summary>A cylinder along the direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Rod(Vector3 from, Vector3 to, float radius, int segments = 8)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f) return;
        var rotation = FromUp(axis / length);
        Lathe(CylinderProfile(radius, length, radius * 0.3f), At(from, rotation, Vector3.One), segments);
    }

    public void Cone(Vector3 baseCentre, float radius, float height, int segments = Round)
    {
        var slant = Vector2.Normalize(new Vector2(height, radius));
        Lathe([new(0f, height, slant), new(radius, 0f, slant), new(radius, 0f, -Vector2.UnitY), new(0f, 0f, -Vector2.UnitY)], At(baseCentre), segments);
    }

    /// <summary>A ring lying in the xz plane; the tube's section is <paramref name="tubeWidth"/> by <paramref name="tubeHeight"/> (half sizes).</summary>
    public void Torus(Matrix4x4 placement, float radius, float tubeWidth, float tubeHeight, int segments = 40, float startAngle = 0f, float endAngle = 2f * MathF.PI)
    {
        const int sectionSteps = 12;
        var profile = new LathePoint[sectionSteps + 1];
        for (var k = 0; k <= sectionSteps; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f - 2f * MathF.PI * k / sectionSteps);
            profile[k] = new LathePoint(radius + tubeWidth * cos, tubeHeight * sin, Vector2.Normalize(new Vector2(cos / tubeWidth, sin / tubeHeight)));
        }
        Lathe(profile, placement, segments, startAngle, endAngle);
    }

    public void Box(Vector3 centre, Vector3 size) => Box(At(centre), size);

    public void Box(Matrix4x4 placement, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var i = 0; i < 3; i++)
        {
            var n = axes[i];
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            var hn = Vector3.Dot(h, n);
            var hu = Vector3.Dot(h, u);
            var hv = Vector3.Dot(h, v);
            for (var side = -1; side <= 1; side += 2)
            {
                var c = n * (hn * side);
                Face(placement, n * side, c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv);
            }
        }
    }

    /// <summary>A gabled roof: ridge along x at <paramref name="height"/> above the eaves, over <paramref name="width"/> by <paramref name="depth"/>.</summary>
    public void Prism(Vector3 eaveCentre, float width, float depth, float height)
    {
        var placement = At(eaveCentre);
        float hx = width * 0.5f, hz = depth * 0.5f;
        var ridgeL = new Vector3(-hx, height, 0f);
        var ridgeR = new Vector3(hx, height, 0f);
        Vector3 fl = new(-hx, 0f, hz), fr = new(hx, 0f, hz), bl = new(-hx, 0f, -hz), br = new(hx, 0f, -hz);
        Face(placement, new Vector3(0f, hz, height), fl, fr, ridgeR, ridgeL);
        Face(placement, new Vector3(0f, hz, -height), bl, br, ridgeR, ridgeL);
        Face(placement, -Vector3.UnitX, fl, bl, ridgeL);
        Face(placement, Vector3.UnitX, fr, br, ridgeR);
        Face(placement, -Vector3.UnitY, fl, fr, br, bl);
    }

    /// <summary>A flat convex polygon facing <paramref name="outward"/>, in the placement's space.</summary>
    public void Face(Matrix4x4 placement, Vector3 outward, params ReadOnlySpan<Vector3> corners) => AddFace(placement * Frame, outward, corners);

    void AddFace(Matrix4x4 placement, Vector3 outward, ReadOnlySpan<Vector3> corners)
    {
        var first = positions.Count;
        var normal = Vector3.Normalize(outward);
        foreach (var c in corners) Add(placement, c, normal, new Vector2(c.X, c.Z));
        var wound = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), outward) >= 0f;
        var flip = wound == placement.GetDeterminant() < 0f;
        for (var i = 1; i + 1 < corners.Length; i++) Triangle(first, first + i, first + i + 1, flip);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
        return mesh;
    }

    public static LathePoint[] CylinderProfile(float radius, float height, float bevel)
    {
        bevel = Math.Clamp(bevel, 0.001f, MathF.Min(radius, height * 0.5f));
        const int steps = 3;
        var profile = new List<LathePoint> { new(0f, height, Vector2.UnitY) };
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / steps);
            profile.Add(new LathePoint(radius - bevel + bevel * sin, height - bevel + bevel * cos, new Vector2(sin, cos)));
        }
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / steps);
            profile.Add(new LathePoint(radius - bevel + bevel * cos, bevel - bevel * sin, new Vector2(cos, -sin)));
        }
        profile.Add(new LathePoint(0f, 0f, -Vector2.UnitY));
        return profile.ToArray();
    }

    /// <summary>The rotation that takes +y to <paramref name="direction"/> by the shortest turn.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    void LatheCap(ReadOnlySpan<LathePoint> profile, Matrix4x4 placement, float angle, float side)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // The tangent of the turn at this angle; the end cap faces along it (or against it at the start).
        var outward = new Vector3(-sin, 0f, cos) * side;
        var corners = new Vector3[profile.Length];
        for (var i = 0; i < profile.Length; i++) corners[i] = new Vector3(profile[i].Radius * cos, profile[i].Y, profile[i].Radius * sin);
        AddFace(placement, outward, corners);
    }

    void Add(Matrix4x4 placement, Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, placement));
        normals.Add(TransformNormal(normal, placement));
        uvs.Add(uv);
    }

    static Vector3 TransformNormal(Vector3 normal, Matrix4x4 placement)
    {
        // Normals follow the inverse transpose, so squashed spheres keep their shading right.
        if (!Matrix4x4.Invert(placement, out var inverse)) return Vector3.UnitY;
        var n = Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse));
        var length = n.Length();
        return length > 1e-9f ? n / length : Vector3.UnitY;
    }

    void Triangle(int a, int b, int c, bool flip)
    {
        indices.Add(a);
        if (flip) { indices.Add(c); indices.Add(b); }
        else { indices.Add(b); indices.Add(c); }
    }
}
