/*
 * Checks the geometry of the built-in primitive meshes, both the shared defaults from
 * Primitives.Get and custom ones from the Create methods. Every case in MeshCases is tested
 * triangle by triangle for winding, normals and UV range, with Outward supplying the expected
 * direction for its shape. The closed defaults are also measured by volume, and the defaults by
 * their bounds. The remaining tests cover the read-only state of the shared meshes and the minimum
 * segment count.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// Evaluated on each access, so the dictionary declared below it is already filled when xUnit
    /// asks for the names. A case added there is tested without further changes, but a shape whose
    /// outside is not simply away from the origin also needs an arm in Outward.
    /// </summary>
    public static TheoryData<string> Meshes => new(MeshCases.Keys);

    static readonly Dictionary<string, Func<Mesh>> MeshCases = new()
    {
        ["sphere"] = () => Primitives.Get(PrimitiveType.Sphere),
        ["box"] = () => Primitives.Get(PrimitiveType.Box),
        ["cylinder"] = () => Primitives.Get(PrimitiveType.Cylinder),
        ["cone"] = () => Primitives.Get(PrimitiveType.Cone),
        ["torus"] = () => Primitives.Get(PrimitiveType.Torus),
        ["capsule"] = () => Primitives.Get(PrimitiveType.Capsule),
        ["plane"] = () => Primitives.Get(PrimitiveType.Plane),
        ["quad"] = () => Primitives.Get(PrimitiveType.Quad),
        ["coarse sphere"] = () => Primitives.CreateSphere(1f, 3, 2),
        ["flat box"] = () => Primitives.CreateBox(3f, 0.2f, 1f),
        ["thin cylinder"] = () => Primitives.CreateCylinder(0.1f, 3f, 5),
        ["wide cone"] = () => Primitives.CreateCone(2f, 0.5f, 7),
        ["fat torus"] = () => Primitives.CreateTorus(1f, 0.6f, 9, 5),
        ["short capsule"] = () => Primitives.CreateCapsule(0.5f, 1f, 6, 1),
        ["split plane"] = () => Primitives.CreatePlane(2f, 4f, 3),
    };

    /// <summary>Where "away from the surface's inside" points from a spot on the mesh.</summary>
    static Vector3 Outward(string name, Vector3 point) => name switch
    {
        "plane" or "split plane" => Vector3.UnitY,
        "quad" => -Vector3.UnitZ,
        "torus" or "fat torus" => point - TubeCentre(point, name == "torus" ? 0.35f : 1f),
        _ => point,
    };

    /// <summary>
    /// Finds the nearest point on the circle through the middle of the torus tube, which lies in
    /// the XZ plane. For p = (0.5, 0.1, 0) and a radius of 0.35 it is (0.35, 0, 0), so outward is
    /// (0.15, 0.1, 0). A point on the Y axis has no direction to normalise and gives zero instead
    /// of NaN.
    /// </summary>
    static Vector3 TubeCentre(Vector3 p, float majorRadius)
    {
        var flat = new Vector3(p.X, 0f, p.Z);
        return flat.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(flat) * majorRadius;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_faces_out_by_its_clockwise_winding_and_agrees_with_the_vertex_normals(string name)
    {
        var mesh = MeshCases[name]();
        var v = mesh.VertexData;
        var n = mesh.NormalData;
        var tris = mesh.TriangleData;
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UvData.Length);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            // For clockwise winding this cross product points out of the front, and its length is
            // twice the triangle's area, so a length near zero means collapsed corners.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {i / 3} is degenerate");
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, Outward(name, centroid)) > 0f, $"{name}: triangle {i / 3} at {centroid} faces inward");
            // A positive dot product only asks each vertex normal to lie within 90 degrees of the
            // face, which leaves room for smooth shading on coarse meshes.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[tris[i + k]]) > 0f, $"{name}: normal of vertex {tris[i + k]} disagrees with triangle {i / 3}");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
        foreach (var uv in mesh.UvData) Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: UV {uv} out of range");
    }

    // A closed surface wound outward encloses a positive signed volume equal to the solid's;
    // a hole, a flipped triangle or a misplaced ring changes it.
    [Theory]
    [InlineData(PrimitiveType.Sphere, 4f / 3f * MathF.PI * 0.125f, 0.03f)]
    [InlineData(PrimitiveType.Box, 1f, 1e-4f)]
    [InlineData(PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f, 0.02f)]
    [InlineData(PrimitiveType.Cone, MathF.PI * 0.25f / 3f, 0.02f)]
    [InlineData(PrimitiveType.Torus, 2f * MathF.PI * MathF.PI * 0.35f * 0.15f * 0.15f, 0.06f)]
    [InlineData(PrimitiveType.Capsule, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f)]
    public void Closed_primitives_enclose_their_solid_volume(PrimitiveType type, float expected, float relativeTolerance)
    {
        var mesh = Primitives.Get(type);
        var v = mesh.VertexData;
        var tris = mesh.TriangleData;
        var volume = 0f;
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a · (b × c) /
        // 6. Parts outside the solid cancel when the surface is closed.
        for (var i = 0; i < tris.Length; i += 3)
            volume += Vector3.Dot(v[tris[i]], Vector3.Cross(v[tris[i + 1]], v[tris[i + 2]])) / 6f;
        // The tolerance is one-sided, because flat facets lose volume against a curved solid; the
        // upper side only allows for rounding. For the sphere, 0.5236 expected with 3% tolerance
        // accepts about 0.5079 to 0.5237.
        Assert.InRange(volume, expected * (1f - relativeTolerance), expected * (1f + 1e-4f));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Torus, 1f, 0.3f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Default_primitives_are_centred_with_their_documented_size(PrimitiveType type, float x, float y, float z)
    {
        // Sizes are full extents, not radii. The torus has radii 0.35 and 0.15, so it is 2 * (0.35
        // + 0.15) = 1 wide and 2 * 0.15 = 0.3 high.
        var bounds = Primitives.Get(type).Bounds;
        Assert.Equal(0f, bounds.Center.Length(), 4);
        Assert.Equal(x, bounds.Size.X, 4);
        Assert.Equal(y, bounds.Size.Y, 4);
        Assert.Equal(z, bounds.Size.Z, 4);
    }

    [Fact]
    public void Default_primitives_are_shared_and_refuse_edits()
    {
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        Assert.Same(sphere, Primitives.Get(PrimitiveType.Sphere));
        Assert.True(sphere.IsReadOnly);
        var version = sphere.Version;
        using var log = Log.Capture();
        // Both the assignment and the recalculation are refused with a log entry, so one caller
        // cannot change the mesh for all others that share it.
        sphere.Vertices = [Vector3.Zero];
        sphere.RecalculateNormals();
        Assert.Equal(version, sphere.Version);
        Assert.NotEqual(1, sphere.VertexCount);
        Assert.Contains(log.Lines, l => l.Contains("shared primitive"));

        // The Create methods build a separate mesh that the caller may edit, even with default
        // arguments.
        var own = Primitives.CreateSphere();
        Assert.NotSame(sphere, own);
        Assert.False(own.IsReadOnly);
    }

    [Fact]
    public void Too_few_segments_are_raised_with_a_warning()
    {
        using var log = Log.Capture();
        var cylinder = Primitives.CreateCylinder(segments: 1);
        // One segment is raised to three: 3 sides of two triangles, plus 3 triangles for each of
        // the two caps, make 12.
        Assert.Equal(3 * 2 + 3 + 3, cylinder.TriangleCount);
        Assert.Single(log.Lines);
    }
}
