/*
 * Builds the tower as four meshes, one for each material, and hangs them as children on a root
 * object that Build returns. The parts share one set of coordinates, with the foot at y = 0 and
 * the axis on Y, and they overlap slightly in height so no gap shows between them. Moving one drum
 * therefore means checking its neighbours and Height.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>The hazard tower: dark stacked drums under a dark red cone, with glowing slits all round.</summary>
internal static class TowerModel
{
    /// <summary>
    /// The top of the ball on the roof, 1.58 + 0.04; keep it in step with the roof mesh.
    /// </summary>
    public const float Height = 1.62f;

    public static GameObject Build()
    {
        var root = GameObject.Template("Tower");
        var body = ModelParts.Mesh("TowerBody", b =>
        {
            b.Cylinder(new Vector3(0f, 0.34f, 0f), 0.33f, 0.62f, 0.04f);
            b.Cylinder(new Vector3(0f, 1.06f, 0f), 0.29f, 0.16f, 0.03f);
        });
        var trim = ModelParts.Mesh("TowerTrim", b =>
        {
            b.Cylinder(Vector3.Zero, 0.42f, 0.34f, 0.08f);
            b.Cylinder(new Vector3(0f, 0.94f, 0f), 0.38f, 0.13f, 0.04f);
            for (var i = 0; i < 8; i++)
            {
                var angle = 2f * MathF.PI * i / 8f;
                var spot = new Vector3(0.36f * MathF.Cos(angle), 1.1f, 0.36f * MathF.Sin(angle));
                // Turning by -angle about Y points the box's X side outwards along (cos, sin), so
                // each of the eight blocks faces away from the axis.
                b.Box(ShapeBuilder.At(spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), Vector3.One), new Vector3(0.08f, 0.1f, 0.1f));
            }
        });
        var roof = ModelParts.Mesh("TowerRoof", b =>
        {
            b.Cone(new Vector3(0f, 1.2f, 0f), 0.42f, 0.36f);
            b.Sphere(new Vector3(0f, 1.58f, 0f), 0.04f, 10);
        });
        var slits = ModelParts.Mesh("TowerSlits", b =>
        {
            for (var i = 0; i < 4; i++)
            {
                // The quarter-turn steps start at 45 degrees, giving 45, 135, 225 and 315.
                var angle = MathF.PI / 4f + MathF.PI / 2f * i;
                // Radius 0.325 is just inside the drum's 0.33, so the box breaks through the
                // surface instead of being buried in it.
                var spot = new Vector3(0.325f * MathF.Cos(angle), 0.68f, 0.325f * MathF.Sin(angle));
                b.Box(ShapeBuilder.At(spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), Vector3.One), new Vector3(0.04f, 0.18f, 0.07f));
            }
        });
        ModelParts.Child(root.Transform, "Body", body, KitMaterials.Get("Tower", Palette.Tower, KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Trim", trim, KitMaterials.Get("TowerDark", Palette.TowerDark, KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Roof", roof, KitMaterials.Get("TowerRoof", Palette.TowerRoof, KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Slits", slits, KitMaterials.Glow("TowerGlow", Palette.TowerGlow));
        return root;
    }
}
