using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin, wound as <see cref="Mesh"/> describes.
/// <see cref="Get"/> hands out one shared read-only mesh per kind at its default size, so the
/// backend uploads it once; the Create methods make new editable meshes of any size.
/// Default sizes: sphere, box, torus and quad one unit across; cylinder and capsule 1 wide and
/// 2 tall; cone 1 wide and 1 tall; plane 10 by 10.
/// </summary>
public static class Primitives
{
    const int MinSegments = 3;

    static readonly Mesh?[] shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    public static Mesh Get(PrimitiveType type)
    {
        var index = (int)type;
        if ((uint)index >= (uint)shared.Length)
        {
            Log.Warn($"Unknown primitive {type}; using a box.");
            return Get(PrimitiveType.Box);
        }
        var mesh = shared[index];
        if (mesh is not null && mesh.IsAlive) return mesh;
        mesh = Create(type);
        mesh.MakeReadOnly();
        shared[index] = mesh;
        return mesh;
    }

    /// <summary>A new live object drawing the shared primitive (no material yet).</summary>
    public static GameObject CreateObject(PrimitiveType type, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        go.AddComponent<MeshFilter>().SharedMesh = Get(type);
        go.AddComponent<MeshRenderer>();
        return go;
    }

    static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => CreateSphere(),
        PrimitiveType.Cylinder => CreateCylinder(),
        PrimitiveType.Cone => CreateCone(),
        PrimitiveType.Torus => CreateTorus(),
        PrimitiveType.Capsule => CreateCapsule(),
        PrimitiveType.Plane => CreatePlane(),
        PrimitiveType.Quad => CreateQuad(),
        _ => CreateBox(Vector3.One),
    };

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh CreateSphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Segments(segments, "sphere");
        rings = Math.Max(rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / rings);
            if (i == 0 || i == rings) sin = 0f;
            profile[i] = new ProfilePoint(radius * sin, radius * cos, new Vector2(sin, cos), 1f - (float)i / rings);
        }
        var builder = new MeshBuilder();
        builder.AddLathe(profile, segments);
        return builder.Build("Sphere");
    }

    public static Mesh CreateBox(Vector3 size)
    {
        var builder = new MeshBuilder();
        var h = size * 0.5f;
        builder.AddFace(new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        builder.AddFace(new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        builder.AddFace(new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        builder.AddFace(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        builder.AddFace(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        builder.AddFace(new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        return builder.Build("Box");
    }

    public static Mesh CreateBox(float width = 1f, float height = 1f, float depth = 1f) => CreateBox(new Vector3(width, height, depth));

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Segments(segments, "cylinder");
        var top = height * 0.5f;
        var builder = new MeshBuilder();
        builder.AddLathe([new(radius, top, Vector2.UnitX, 1f), new(radius, -top, Vector2.UnitX, 0f)], segments);
        AddCaps(builder, radius, top, segments, withTop: true);
        return builder.Build("Cylinder");
    }

    /// <summary>An upright cone, its point at the top and a flat base.</summary>
    public static Mesh CreateCone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Segments(segments, "cone");
        var top = height * 0.5f;
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var builder = new MeshBuilder();
        builder.AddLathe([new(0f, top, slant, 1f), new(radius, -top, slant, 0f)], segments);
        AddCaps(builder, radius, top, segments, withTop: false);
        return builder.Build("Cone");
    }

    /// <summary>A ring lying in the XZ plane: <paramref name="majorRadius"/> to the tube's centre, <paramref name="minorRadius"/> the tube's own.</summary>
    public static Mesh CreateTorus(float majorRadius = 0.35f, float minorRadius = 0.15f, int majorSegments = 32, int minorSegments = 12)
    {
        majorSegments = Segments(majorSegments, "torus");
        minorSegments = Segments(minorSegments, "torus tube");
        var profile = new ProfilePoint[minorSegments + 1];
        for (var k = 0; k <= minorSegments; k++)
        {
            // Clockwise round the tube's section, starting at its top, keeps the outside on the profile's right.
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f - 2f * MathF.PI * k / minorSegments);
            profile[k] = new ProfilePoint(majorRadius + minorRadius * cos, minorRadius * sin, new Vector2(cos, sin), (float)k / minorSegments);
        }
        var builder = new MeshBuilder();
        builder.AddLathe(profile, majorSegments);
        return builder.Build("Torus");
    }

    /// <summary>An upright capsule, <paramref name="height"/> from tip to tip (at least its width).</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Segments(segments, "capsule");
        capRings = Math.Max(capRings, 1);
        height = MathF.Max(height, 2f * radius);
        var centre = height * 0.5f - radius;
        var profile = new ProfilePoint[2 * (capRings + 1)];
        for (var i = 0; i <= capRings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / capRings);
            if (i == 0) sin = 0f;
            if (i == capRings) cos = 0f;
            profile[i] = Point(radius * sin, centre + radius * cos, new Vector2(sin, cos));
            profile[2 * capRings + 1 - i] = Point(radius * sin, -centre - radius * cos, new Vector2(sin, -cos));
        }
        var builder = new MeshBuilder();
        builder.AddLathe(profile, segments);
        return builder.Build("Capsule");

        ProfilePoint Point(float r, float y, Vector2 normal) => new(r, y, normal, height > 0f ? y / height + 0.5f : 0.5f);
    }

    /// <summary>A flat square in the XZ plane facing +y, split into <paramref name="divisions"/> squared cells.</summary>
    public static Mesh CreatePlane(float width = 10f, float depth = 10f, int divisions = 1)
    {
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width, depth, Math.Max(divisions, 1));
        return builder.Build("Plane");
    }

    /// <summary>A flat rectangle in the XY plane facing -z, toward a camera that looks along +z.</summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width, height);
        return builder.Build("Quad");
    }

    static void AddCaps(MeshBuilder builder, float radius, float top, int segments, bool withTop)
    {
        if (withTop)
            builder.AddLathe([new(0f, top, Vector2.UnitY, 0f), new(radius, top, Vector2.UnitY, 0f)], segments, radius);
        builder.AddLathe([new(radius, -top, -Vector2.UnitY, 0f), new(0f, -top, -Vector2.UnitY, 0f)], segments, radius);
    }

    static int Segments(int requested, string what)
    {
        if (requested >= MinSegments) return requested;
        Log.Warn($"A {what} needs at least {MinSegments} segments, not {requested}; using {MinSegments}.");
        return MinSegments;
    }
}
