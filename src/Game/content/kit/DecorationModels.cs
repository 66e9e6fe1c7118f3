/*
 * Makes three pieces of scenery, each under a fresh template root. The cloud, the pond's rim and
 * the shadow are put together from ready solids, while Pond lays out its water surface by hand, as
 * a vertex grid with its triangles.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>The home screen's extras: a puffy cloud, a pond whose surface has vertices enough to ripple, a soft shadow disc.</summary>
public static class DecorationModels
{
    public static readonly Color Water = Color.FromBytes(0x5C, 0xB8, 0xE6);
    public static readonly Color Cloud = Color.FromBytes(0xFF, 0xFF, 0xFF);

    public static GameObject CloudPuff(int variant)
    {
        var root = GameObject.Template("Cloud");
        // Even variants get three puffs and odd ones a fourth on top; the remainder in the name
        // keeps the two shapes apart, so variant 3 uses CloudPuff1.
        var mesh = ModelParts.Mesh("CloudPuff" + (variant % 2), b =>
        {
            b.Ellipsoid(Vector3.Zero, new Vector3(0.7f, 0.32f, 0.45f), Quaternion.Identity, 18);
            b.Ellipsoid(new Vector3(-0.55f, -0.05f, 0.05f), new Vector3(0.45f, 0.25f, 0.35f), Quaternion.Identity, 16);
            b.Ellipsoid(new Vector3(0.55f, -0.04f, -0.06f), new Vector3(0.5f, 0.26f, 0.36f), Quaternion.Identity, 16);
            if (variant % 2 == 1) b.Ellipsoid(new Vector3(0.1f, 0.18f, 0.1f), new Vector3(0.38f, 0.22f, 0.3f), Quaternion.Identity, 14);
        });
        ModelParts.Child(root.Transform, "Puff", mesh, KitMaterials.Get("Cloud", Cloud));
        return root;
    }

    /// <summary>A flat pond <paramref name="width"/> by <paramref name="depth"/>, a grid of quads on y = 0 with a stone rim.</summary>
    public static GameObject Pond(float width, float depth)
    {
        var root = GameObject.Template("Pond");
        const int columns = 16;
        const int rows = 10;
        // A grid of 16 by 10 cells has one more vertex than cells each way: 17 * 11 = 187, stored
        // row by row.
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var uvs = new Vector2[vertices.Length];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var u = c / (float)columns;
                var v = r / (float)rows;
                // Rounded corners: the grid's edge pulls in toward an ellipse.
                var (x, z) = ((u - 0.5f) * 2f, (v - 0.5f) * 2f);
                // Leaves the middle of each side alone (factor 1) and pulls a corner in by
                // sqrt(0.5), about 0.707, which puts it on the ellipse that the rim follows.
                // Between those points the edge bulges past the ellipse by at most about 6
                // percent.
                var squeeze = MathF.Sqrt(MathF.Max(0f, 1f - 0.5f * MathF.Min(x * x, 1f) * MathF.Min(z * z, 1f)));
                vertices[r * (columns + 1) + c] = new Vector3(x * squeeze * width / 2f, 0f, z * squeeze * depth / 2f);
                uvs[r * (columns + 1) + c] = new Vector2(u, v);
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = r * (columns + 1) + c;
                var b = a + 1;
                var d = a + columns + 1;
                var e = d + 1;
                // Both triangles wind the same way, so their normals point up. The first cell has
                // a = 0, b = 1, d = 17 and e = 18.
                triangles.AddRange([a, d, b, b, d, e]);
            }
        }
        // A new mesh for each call, so moving one pond's vertices leaves other ponds alone.
        var surface = new Mesh("PondSurface") { Vertices = vertices, Uvs = uvs, Triangles = [.. triangles] };
        // Needs the vertices and triangles in place, so it comes after both are set.
        surface.RecalculateNormals();
        var water = ModelParts.Draw(new GameObject("Water", root.Transform), surface, KitMaterials.Get("Water", Water, KitMaterials.Glossy));
        water.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // The invariant culture keeps the name the same under every locale, whatever its decimal
        // sign. The ring of radius 1 is scaled to half the width and depth; y keeps a scale of 1,
        // so the rim's height does not change with the pond's size.
        var rim = ModelParts.Mesh("PondRim" + width.ToString(System.Globalization.CultureInfo.InvariantCulture), b =>
            b.Torus(Matrix4x4.CreateScale(width / 2f, 1f, depth / 2f), 1f, 0.08f, 0.05f, 40));
        ModelParts.Child(root.Transform, "Rim", rim, KitMaterials.Get("Stone", Palette.Stone));
        return root;
    }

    public static GameObject Shadow()
    {
        var root = GameObject.Template("Shadow");
        var disc = ModelParts.Mesh("ShadowDisc", b => b.Cylinder(Vector3.Zero, 0.26f, 0.01f, 0f, 20));
        ModelParts.Child(root.Transform, "Disc", disc, KitMaterials.Get("Shadow", Color.FromBytes(0x6F, 0xA8, 0x55)));
        return root;
    }
}
