/*
 * Tests the rules for editing a Mesh: accepted edits raise its version, rejected ones log a
 * warning and change nothing, and array getters return copies. Vertices come first, because the
 * other attributes must match their count and triangle indices must stay below it. Further tests
 * check normals computed from clockwise winding and the private copy a MeshFilter makes on the
 * first read of Mesh.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Wound clockwise as seen from -Z: the cross product of the edges (0, 1, 0) and (1, 0, 0) is
    /// (0, 0, -1), so the face points to -Z.
    /// </summary>
    static Mesh Triangle()
    {
        var mesh = new Mesh("tri");
        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)];
        mesh.Triangles = [0, 1, 2];
        return mesh;
    }

    [Fact]
    public void Every_edit_bumps_the_version_and_vertices_move_the_bounds()
    {
        var mesh = Triangle();
        var version = mesh.Version;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);

        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 4f, 0f), new(2f, 0f, -2f)];
        Assert.Equal(Bounds.FromMinMax(new Vector3(0f, 0f, -2f), new Vector3(2f, 4f, 0f)), mesh.Bounds);
        Assert.True(mesh.Version > version);

        // Clear has to come last, since the attribute edits before it need the three vertices to
        // be accepted.
        var edits = new Action[]
        {
            () => mesh.Normals = new Vector3[3],
            () => mesh.Uvs = new Vector2[3],
            () => mesh.Colors = [Color.Red, Color.Green, Color.Blue],
            () => mesh.Triangles = [0, 2, 1],
            mesh.RecalculateNormals,
            mesh.RecalculateBounds,
            mesh.Clear,
        };
        foreach (var edit in edits)
        {
            // Read anew for each edit, so one that fails to raise the version cannot hide behind
            // an earlier one.
            var before = mesh.Version;
            edit();
            Assert.True(mesh.Version > before);
        }
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void Getters_hand_out_copies_so_only_assignment_changes_the_mesh()
    {
        var mesh = Triangle();
        var version = mesh.Version;
        var copy = mesh.Vertices;
        copy[0] = new Vector3(9f, 9f, 9f);
        Assert.Equal(Vector3.Zero, mesh.VertexData[0]);
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Recalculated_normals_follow_the_clockwise_winding()
    {
        var mesh = Triangle();
        mesh.RecalculateNormals();
        foreach (var n in mesh.NormalData) Assert.Equal(-Vector3.UnitZ, n);

        // Swapping two indices reverses the winding and turns the normals round, but only after
        // the recalculation.
        mesh.Triangles = [0, 2, 1];
        mesh.RecalculateNormals();
        foreach (var n in mesh.NormalData) Assert.Equal(Vector3.UnitZ, n);
    }

    [Fact]
    public void Shared_vertices_get_the_area_weighted_mean_of_their_faces()
    {
        // Two faces of a box corner meeting at vertex 0: the shared normal bisects them.
        var mesh = new Mesh();
        mesh.Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)];
        // The first face points to -Z and the second to -X with equal area, so their sum (-1, 0,
        // -1) is the unnormalised normal at vertex 0. Vertex 2 belongs to the first face alone and
        // keeps plain -Z.
        mesh.Triangles = [0, 1, 2, 0, 3, 1];
        mesh.RecalculateNormals();
        var expected = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        Assert.Equal(expected.X, mesh.NormalData[0].X, 5);
        Assert.Equal(expected.Z, mesh.NormalData[0].Z, 5);
        Assert.Equal(-Vector3.UnitZ, mesh.NormalData[2]);
    }

    [Fact]
    public void Bad_edits_warn_and_keep_the_mesh_as_it_was()
    {
        var mesh = Triangle();
        var version = mesh.Version;
        using var log = Log.Capture();
        // Four rejected edits, one log line each: an index count that is not a multiple of three,
        // index 3 with only vertices 0 to 2, two normals for three vertices, and one colour for
        // three.
        mesh.Triangles = [0, 1];
        mesh.Triangles = [0, 1, 3];
        mesh.Normals = new Vector3[2];
        mesh.Colors = [Color.Red];
        Assert.Equal(4, log.Lines.Count);
        Assert.Equal(version, mesh.Version);
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(3, mesh.NormalData.Length);
        Assert.Equal(0, mesh.ColorData.Length);
    }

    [Fact]
    public void A_new_vertex_count_resizes_the_attributes_and_drops_triangles_past_the_end()
    {
        var mesh = Triangle();
        mesh.Colors = [Color.Red, Color.Red, Color.Red];
        // Growing from 3 to 5 keeps the triangle, whose indices still exist, and fills the added
        // colours with white.
        mesh.Vertices = new Vector3[5];
        Assert.Equal(5, mesh.NormalData.Length);
        Assert.Equal(5, mesh.UvData.Length);
        Assert.Equal(Color.White, mesh.ColorData[4]);
        Assert.Equal(1, mesh.TriangleCount);

        using var log = Log.Capture();
        // With two vertices left, index 2 points past the end, so the only triangle is dropped
        // with a single warning.
        mesh.Vertices = new Vector3[2];
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Mesh_filter_copies_a_shared_mesh_on_first_read_and_keeps_that_copy()
    {
        _ = new HeadlessHost();
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.SharedMesh = sphere;
        b.SharedMesh = sphere;

        // The shared sphere is read-only, but the copy made here can be edited and takes its place
        // in a alone.
        var own = a.Mesh;
        Assert.NotSame(sphere, own);
        Assert.False(own.IsReadOnly);
        Assert.Same(own, a.Mesh);
        Assert.Same(own, a.SharedMesh);
        Assert.Same(sphere, b.SharedMesh);
        Assert.Equal(sphere.VertexCount, own.VertexCount);

        // Shrinking the copy to one vertex shows that it shares no vertex storage with the sphere.
        own.Vertices = [Vector3.Zero];
        Assert.NotEqual(1, sphere.VertexCount);
    }
}
