/*
 * Builds templates for the houses, trees, ground and the village that combines them. Each call
 * makes new objects, but meshes and materials come from the kit cache by name, so a shape callback
 * runs only when no living mesh is stored under its key. A callback must therefore not depend on
 * the method's arguments unless the key does too, and a key must not be reused for another shape.
 * Scenery calls House, Tree and the flower builder and parents their results under one root.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>The houses, trees, path and ground around the board.</summary>
internal static class SceneryModels
{
    public const float GroundSize = 40f;

    /// <summary>A cottage one cell wide, its door on the +z side.</summary>
    public static GameObject House(int variant)
    {
        // Wrapped before use because it becomes part of the material's cache name. Variants 1, 5
        // and -3 all give 1 and share one material; the raw number would create a duplicate for
        // each.
        var roofLook = ((variant % Palette.RoofCount) + Palette.RoofCount) % Palette.RoofCount;
        var root = GameObject.Template("House");
        // The centre is half the height, so the walls run from y = 0 to 0.56.
        var walls = ModelParts.Mesh("HouseWalls", b => b.Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.76f, 0.56f, 0.66f)));
        var roof = ModelParts.Mesh("HouseRoof", b =>
        {
            // The eaves sit at 0.53, 0.03 below the wall tops, so no gap shows, and the roof
            // overhangs the walls by 0.07 in x and 0.09 in z.
            b.Prism(new Vector3(0f, 0.53f, 0f), 0.9f, 0.84f, 0.36f);
            // The chimney starts at 0.69, below the roof surface across its whole footprint, and
            // ends at 0.95, just above the ridge at 0.89.
            b.Box(new Vector3(0.22f, 0.82f, -0.12f), new Vector3(0.1f, 0.26f, 0.1f));
        });
        var door = ModelParts.Mesh("HouseDoor", b =>
        {
            // Spans z from 0.32 to 0.35 across the wall face at 0.33, so the front stands 0.02
            // proud instead of lying in the same plane.
            b.Box(new Vector3(0f, 0.17f, 0.335f), new Vector3(0.17f, 0.34f, 0.03f));
            b.Box(new Vector3(0f, 0.015f, 0.38f), new Vector3(0.24f, 0.03f, 0.1f));
        });
        var windows = ModelParts.Mesh("HouseWindows", b =>
        {
            // Side takes only -1 and 1, giving mirrored pairs on the front, the side walls and the
            // back: six windows in one mesh.
            for (var side = -1; side <= 1; side += 2)
            {
                b.Box(new Vector3(side * 0.24f, 0.32f, 0.335f), new Vector3(0.14f, 0.14f, 0.02f));
                b.Box(new Vector3(side * 0.385f, 0.3f, 0f), new Vector3(0.02f, 0.14f, 0.2f));
                b.Box(new Vector3(side * 0.18f, 0.3f, -0.335f), new Vector3(0.14f, 0.14f, 0.02f));
            }
        });
        ModelParts.Child(root.Transform, "Walls", walls, KitMaterials.Get("HouseWalls", Palette.House));
        ModelParts.Child(root.Transform, "Roof", roof, KitMaterials.Get("HouseRoof" + roofLook, Palette.HouseRoof(roofLook)));
        ModelParts.Child(root.Transform, "Door", door, KitMaterials.Get("HouseDoor", Palette.Door));
        ModelParts.Child(root.Transform, "Windows", windows, KitMaterials.Glow("HouseWindow", Palette.Window));
        return root;
    }

    /// <summary>A tree: variant 0 a round leafy crown, 1 a pine of stacked cones.</summary>
    public static GameObject Tree(int variant)
    {
        // Compared with zero rather than one because -3 % 2 is -1 in C#; negative odd variants are
        // pines too.
        var pine = variant % 2 != 0;
        var root = GameObject.Template(pine ? "Pine" : "Tree");
        // Both kinds share this trunk. Its top at 0.4 reaches into either crown, which starts at
        // 0.3 for the pine and 0.34 for the leafy tree.
        var trunk = ModelParts.Mesh("TreeTrunk", b => b.Cylinder(Vector3.Zero, 0.07f, 0.4f, 0.02f, 10));
        ModelParts.Child(root.Transform, "Trunk", trunk, KitMaterials.Get("Trunk", Palette.Trunk));
        if (pine)
        {
            var cones = ModelParts.Mesh("PineCrown", b =>
            {
                // Each cone starts below the tip of the one beneath: the first ends at 0.8 and the
                // second starts at 0.6, so the crown has no gaps.
                b.Cone(new Vector3(0f, 0.3f, 0f), 0.4f, 0.5f, 16);
                b.Cone(new Vector3(0f, 0.6f, 0f), 0.32f, 0.45f, 16);
                b.Cone(new Vector3(0f, 0.88f, 0f), 0.23f, 0.4f, 16);
            });
            ModelParts.Child(root.Transform, "Crown", cones, KitMaterials.Get("Pine", Palette.Pine));
        }
        else
        {
            var crown = ModelParts.Mesh("TreeCrown", b =>
            {
                b.Sphere(new Vector3(0f, 0.68f, 0f), 0.34f, 18);
                b.Sphere(new Vector3(0.18f, 0.58f, 0.1f), 0.22f, 14);
                b.Sphere(new Vector3(-0.16f, 0.6f, -0.12f), 0.22f, 14);
                b.Sphere(new Vector3(0.02f, 0.95f, 0.02f), 0.2f, 14);
            });
            ModelParts.Child(root.Transform, "Crown", crown, KitMaterials.Get("Foliage", Palette.Foliage));
        }
        return root;
    }

    /// <summary>A flat grass square <see cref="GroundSize"/> units across, the mesh renderer on the root.</summary>
    public static GameObject Ground()
    {
        var half = GroundSize / 2f;
        // One quad centred on the origin, from -20 to 20 on x and z. Face takes its texture
        // coordinates from x and z, so they span the same range.
        var mesh = ModelParts.Mesh("Ground", b => b.Face(Matrix4x4.Identity, Vector3.UnitY,
            new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half)));
        return ModelParts.Draw(GameObject.Template("Ground"), mesh, KitMaterials.Get("Ground", Palette.Ground));
    }

    /// <summary>
    /// The village before the first level: a stone path from z = -7 up to the origin, with
    /// cottages, trees and flowers either side, all at z &lt; 0 and within 5 units of the path.
    /// </summary>
    public static GameObject Scenery()
    {
        var root = GameObject.Template("Scenery");
        var path = ModelParts.Mesh("PathStones", b =>
        {
            for (var i = 0; i < 9; i++)
            {
                // Nine stones from z = -0.6 to -6.6. The 0.75 spacing exceeds the largest diameter
                // of 0.6, so they stay apart while the sine shifts them up to 0.12 sideways and
                // the radius cycles through 0.3, 0.27 and 0.24.
                var z = -0.6f - 0.75f * i;
                var x = 0.12f * MathF.Sin(i * 1.7f);
                b.Cylinder(new Vector3(x, 0f, z), 0.3f - 0.03f * (i % 3), 0.04f, 0.02f, 16);
            }
        });
        ModelParts.Child(root.Transform, "Path", path, KitMaterials.Get("Path", Palette.Path));
        // Houses left of the path turn 90 degrees and those on the right -90, so their doors face
        // it. Variants 0 to 3 show each roof colour once.
        ModelParts.Place(root.Transform, House(0), new Vector3(-1.8f, 0f, -2.2f), 90f);
        ModelParts.Place(root.Transform, House(1), new Vector3(1.9f, 0f, -3.6f), -90f);
        ModelParts.Place(root.Transform, House(2), new Vector3(-2.1f, 0f, -5.4f), 90f, 1.15f);
        ModelParts.Place(root.Transform, House(3), new Vector3(2.3f, 0f, -6.4f), -90f, 0.9f);
        // Scaling keeps the trees on the ground because their base is at y = 0. Yaw matters only
        // for the leafy kind, whose spheres are off centre.
        ModelParts.Place(root.Transform, Tree(0), new Vector3(-3.3f, 0f, -3.4f), 0f, 1.2f);
        ModelParts.Place(root.Transform, Tree(1), new Vector3(3.4f, 0f, -2.2f), 0f, 1.3f);
        ModelParts.Place(root.Transform, Tree(0), new Vector3(1.6f, 0f, -1.4f), 40f, 0.8f);
        ModelParts.Place(root.Transform, Tree(1), new Vector3(-3.6f, 0f, -6.6f), 0f, 1.1f);
        ModelParts.Place(root.Transform, Tree(0), new Vector3(3.6f, 0f, -5.2f), 120f, 1.05f);
        ModelParts.Place(root.Transform, Tree(1), new Vector3(-1.2f, 0f, -7.4f), 0f, 0.9f);
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even flowers go left and odd ones right, 0.75 to 0.95 from the centre line, clear of
            // the stones, which reach at most 0.42. They run from z = -1.1 to -6.7, and the
            // remainder keeps the variant in range.
            ModelParts.Place(root.Transform, FlowerModel.Build(i % FlowerModel.Count), new Vector3(side * (0.75f + 0.1f * (i % 3)), 0f, -1.1f - 0.8f * i), 30f * i, 0.9f);
        }
        return root;
    }
}
