using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded on first use, again only when the mesh's
/// version moves on, and released once the mesh is destroyed or has gone unused for a while.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh> entries = new();

    public int Count => entries.Count;

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new GpuMesh { Mesh = Upload(mesh), Version = mesh.Version, HasColors = mesh.ColorData.Length > 0 };
            entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            RL.UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(mesh);
            entry.Version = mesh.Version;
            entry.HasColors = mesh.ColorData.Length > 0;
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Releases meshes that were destroyed or not drawn for <paramref name="unusedFrames"/> frames.</summary>
    public void Sweep(long frame, long unusedFrames)
    {
        // Removing while walking is allowed for a dictionary, and keeps the sweep from allocating.
        foreach (var (mesh, entry) in entries)
        {
            if (mesh.IsAlive && frame - entry.LastUsedFrame <= unusedFrames) continue;
            RL.UnloadMesh(entry.Mesh);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadMesh(entry.Mesh);
        entries.Clear();
    }

    static RlMesh Upload(Mesh mesh)
    {
        var positions = mesh.VertexData;
        var normals = mesh.NormalData;
        var uvs = mesh.UvData;
        var colors = mesh.ColorData;
        var triangles = mesh.TriangleData;
        // Raylib indexes with 16 bits; a bigger mesh is sent as plain triangles instead.
        var indexed = positions.Length <= ushort.MaxValue + 1;
        var count = indexed ? positions.Length : triangles.Length;

        var result = new RlMesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        result.Vertices = Alloc<float>(count * 3);
        result.Normals = Alloc<float>(count * 3);
        result.TexCoords = Alloc<float>(count * 2);
        if (colors.Length > 0) result.Colors = Alloc<byte>(count * 4);
        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : triangles[i];
            var p = positions[source];
            var n = source < normals.Length ? normals[source] : default;
            var uv = source < uvs.Length ? uvs[source] : default;
            result.Vertices[i * 3] = p.X;
            result.Vertices[i * 3 + 1] = p.Y;
            result.Vertices[i * 3 + 2] = p.Z;
            result.Normals[i * 3] = n.X;
            result.Normals[i * 3 + 1] = n.Y;
            result.Normals[i * 3 + 2] = n.Z;
            result.TexCoords[i * 2] = uv.X;
            result.TexCoords[i * 2 + 1] = uv.Y;
            if (colors.Length == 0) continue;
            var (r, g, b, a) = source < colors.Length ? colors[source].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            result.Colors[i * 4] = r;
            result.Colors[i * 4 + 1] = g;
            result.Colors[i * 4 + 2] = b;
            result.Colors[i * 4 + 3] = a;
        }
        if (indexed)
        {
            result.Indices = Alloc<ushort>(triangles.Length);
            for (var i = 0; i < triangles.Length; i++) result.Indices[i] = (ushort)triangles[i];
        }

        RL.UploadMesh(ref result, false);
        if (result.VaoId == 0) Log.Warn($"Mesh '{mesh.Name}' could not be uploaded; it will not show.");

        // The GPU holds the data now; the index pointer stays as the sign that the mesh is drawn indexed.
        Free(ref result.Vertices);
        Free(ref result.Normals);
        Free(ref result.TexCoords);
        Free(ref result.Colors);
        return result;
    }

    static T* Alloc<T>(int count) where T : unmanaged => (T*)RL.MemAlloc((uint)(Math.Max(count, 1) * sizeof(T)));

    static void Free<T>(ref T* pointer) where T : unmanaged
    {
        if (pointer != null) RL.MemFree(pointer);
        pointer = null;
    }
}
