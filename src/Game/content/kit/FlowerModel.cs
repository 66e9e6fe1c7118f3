/*
 * Turns a row of the Shapes table into a flower made of three meshes: stem with leaves, petals,
 * and heart. Build wraps the variant into the table and uses the resulting index for the shape,
 * the mesh names and the palette colours alike. AddRow lays one ring of petals and runs a second
 * time for shapes with two rows.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>Seven flowers: petals round a heart on a short stem with two leaves.</summary>
internal static class FlowerModel
{
    const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// A row's position is the flower's number, and the palette is asked for petal and heart
    /// colours by that same number, so a new or moved row needs its colours to follow.
    /// </summary>
    public static readonly FlowerShape[] Shapes =
    [
        new(5, 0.19f, 0.12f, 15f, 0.34f, 0.07f, false),
        new(8, 0.16f, 0.07f, 22f, 0.30f, 0.06f, false),
        new(6, 0.15f, 0.10f, 40f, 0.44f, 0.06f, false),
        new(12, 0.21f, 0.05f, 5f, 0.26f, 0.075f, false),
        new(4, 0.20f, 0.14f, 10f, 0.38f, 0.065f, false),
        new(7, 0.14f, 0.08f, 28f, 0.32f, 0.055f, true),
        new(3, 0.20f, 0.15f, 62f, 0.50f, 0.05f, false),
    ];

    public static int Count => Shapes.Length;

    public static GameObject Build(int variant)
    {
        // Wraps negative numbers too: with seven shapes, -1 becomes 6 and 7 becomes 0. The root's
        // name keeps the number asked for.
        var v = ((variant % Count) + Count) % Count;
        if (v != variant) Log.Warn($"There is no flower {variant}; using flower {v}.");
        var shape = Shapes[v];
        var root = GameObject.Template("Flower_" + variant);
        var heart = new Vector3(0f, shape.StemHeight, 0f);
        var stem = ModelParts.Mesh("FlowerStem" + v, b =>
        {
            b.Rod(Vector3.Zero, heart, 0.022f);
            for (var side = -1; side <= 1; side += 2)
            {
                // The right-hand rotation applies first: the leaf's tip is raised, then the leaf
                // is swung about 74 degrees to its side.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 1.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
                var leaf = new Vector3(side * 0.07f, shape.StemHeight * 0.35f, 0.02f * side);
                b.Ellipsoid(leaf, new Vector3(0.045f, 0.012f, 0.09f), turn, 12);
            }
        });
        var petals = ModelParts.Mesh("FlowerPetals" + v, b =>
        {
            AddRow(b, shape, heart, shape.LiftDegrees, 0f, 1f);
            // The upper ring starts half a petal's spacing on, so its petals fill the gaps below:
            // with seven petals, 180 / 7 is about 25.7 degrees. It is also steeper by 20 degrees
            // and 0.7 times the size.
            if (shape.TwoRows) AddRow(b, shape, heart + new Vector3(0f, 0.02f, 0f), shape.LiftDegrees + 20f, MathF.PI / shape.Petals, 0.7f);
        });
        var centre = ModelParts.Mesh("FlowerHeart" + v, b =>
            b.Ellipsoid(heart + new Vector3(0f, 0.02f, 0f), new Vector3(shape.HeartRadius, shape.HeartRadius * 0.7f, shape.HeartRadius), Quaternion.Identity, 14));
        ModelParts.Child(root.Transform, "Stem", stem, KitMaterials.Get("Stem", Palette.Stem));
        ModelParts.Child(root.Transform, "Petals", petals, KitMaterials.Get("Petal" + v, Palette.Petal(v), KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Heart", centre, KitMaterials.Get("Heart" + v, Palette.Heart(v), KitMaterials.Satin));
        return root;
    }

    static void AddRow(ShapeBuilder b, FlowerShape shape, Vector3 heart, float liftDegrees, float startAngle, float size)
    {
        var length = shape.PetalLength * size;
        var lift = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -liftDegrees * DegreesToRadians);
        for (var i = 0; i < shape.Petals; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startAngle + 2f * MathF.PI * i / shape.Petals) * lift;
            // Places the petal's inner end at half the heart's radius, hidden in the heart. For
            // the first shape the centre lies 0.035 + 0.095 = 0.13 out and the tip at 0.225.
            var offset = Vector3.Transform(new Vector3(0f, 0f, shape.HeartRadius * 0.5f + length * 0.5f), turn);
            b.Ellipsoid(heart + offset, new Vector3(shape.PetalWidth * 0.5f * size, 0.022f, length * 0.5f), turn, 12);
        }
    }
}
