/*
 * Builds the castle as one template object with six children, one for each material. Build first
 * shapes the six meshes from the shared dimension constants, then hangs them under the root, so
 * shapes of one colour share a mesh wherever they stand. Corners gives the same tower centres to
 * the stone, trim, roof, pole and flag meshes, and AddMerlons puts the battlements into the trim.
 * Heights count from the ground at y = 0, and the keep stands at the origin.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The end-event castle, about six cells square: four round corner towers with blue cones and
/// flags, crenellated walls with a gate, and a tall keep in the middle. Unlike the
/// other models its front (the gate) faces -z, toward the camera, which looks along +z.
/// </summary>
internal static class CastleModel
{
    public const float Corner = 2.35f;
    public const float TowerRadius = 0.55f;
    /// <summary>
    /// The roofs are the widest part of a corner: 2.35 + 0.65 = 3, which makes the castle six units
    /// across.
    /// </summary>
    public const float RoofRadius = 0.65f;
    const float TowerHeight = 2.3f;
    const float WallHeight = 1.5f;
    const float WallThickness = 0.36f;
    const float GateHalfWidth = 0.55f;
    const float KeepRadius = 0.95f;
    const float KeepHeight = 3.1f;

    public static GameObject Build()
    {
        var root = GameObject.Template("EndEvi");
        var stone = ModelParts.Mesh("CastleStone", b =>
        {
            foreach (var corner in Corners()) b.Cylinder(corner, TowerRadius, TowerHeight, 0.05f, 24);
            b.Cylinder(Vector3.Zero, KeepRadius, KeepHeight, 0.06f, 32);
            // Wall ends reach 2.35 - 0.33 = 2.02, past the towers' inner faces at 1.8, so they are
            // buried in the towers and no gap shows.
            var inner = Corner - TowerRadius * 0.6f;
            b.Box(new Vector3(0f, WallHeight / 2f, Corner), new Vector3(2f * inner, WallHeight, WallThickness));
            b.Box(new Vector3(-Corner, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * inner));
            b.Box(new Vector3(Corner, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * inner));
            // The front wall is two pieces beside the gate: half is (2.02 - 0.55) / 2 = 0.735,
            // centred at 1.285, so a piece covers 0.55 to 2.02 on its side.
            var half = (inner - GateHalfWidth) / 2f;
            for (var side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * (GateHalfWidth + half), WallHeight / 2f, -Corner), new Vector3(2f * half, WallHeight, WallThickness));
            // The lintel fills y 1.1 to 1.5 above the opening; the gate's own height, WallHeight -
            // 0.4, has to match its underside.
            b.Box(new Vector3(0f, WallHeight - 0.2f, -Corner), new Vector3(2f * GateHalfWidth, 0.4f, WallThickness));
        });
        var trim = ModelParts.Mesh("CastleTrim", b =>
        {
            foreach (var corner in Corners()) b.Cylinder(corner + new Vector3(0f, TowerHeight - 0.25f, 0f), TowerRadius + 0.07f, 0.25f, 0.03f, 24);
            b.Cylinder(new Vector3(0f, KeepHeight - 0.3f, 0f), KeepRadius + 0.08f, 0.3f, 0.04f, 32);
            AddMerlons(b);
            b.Box(new Vector3(0f, 0.02f, -Corner - 0.55f), new Vector3(1.3f, 0.04f, 0.8f));
        });
        var roofs = ModelParts.Mesh("CastleRoofs", b =>
        {
            foreach (var corner in Corners()) b.Cone(corner + new Vector3(0f, TowerHeight, 0f), RoofRadius, 1f, 24);
            b.Cone(new Vector3(0f, KeepHeight, 0f), KeepRadius + 0.2f, 1.4f, 32);
        });
        var gate = ModelParts.Mesh("CastleGate", b =>
        {
            // The door's front at z = -2.5 sits 0.03 behind the wall's face at -2.53, which keeps
            // the two surfaces from coinciding.
            b.Box(new Vector3(0f, (WallHeight - 0.4f) / 2f, -Corner - 0.02f), new Vector3(2f * GateHalfWidth - 0.04f, WallHeight - 0.4f, WallThickness - 0.1f));
            for (var i = 0; i < 4; i++)
            {
                // Four slits at 45, 135, 225 and 315 degrees round the keep. Turning by -angle
                // points the box's thin x axis outward, so half of its 0.06 depth stands out of
                // the stone.
                var angle = MathF.PI / 4f + MathF.PI / 2f * i;
                var spot = new Vector3(KeepRadius * MathF.Cos(angle), 2.1f, KeepRadius * MathF.Sin(angle));
                b.Box(ShapeBuilder.At(spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), Vector3.One), new Vector3(0.06f, 0.4f, 0.2f));
            }
        });
        var poles = ModelParts.Mesh("CastlePoles", b =>
        {
            // Poles start 0.1 below the cone tips (0.9 against a roof height of 1, 1.3 against 1.4
            // on the keep), so a change to a roof's height must be carried over here and to the
            // flags.
            foreach (var corner in Corners()) b.Rod(corner + new Vector3(0f, TowerHeight + 0.9f, 0f), corner + new Vector3(0f, TowerHeight + 1.55f, 0f), 0.025f);
            b.Rod(new Vector3(0f, KeepHeight + 1.3f, 0f), new Vector3(0f, KeepHeight + 2.1f, 0f), 0.03f);
        });
        var flags = ModelParts.Mesh("CastleFlags", b =>
        {
            // Spans x 0.01 to 0.35 from the pole's axis, so the flag's edge starts inside the
            // pole.
            foreach (var corner in Corners()) b.Box(corner + new Vector3(0.18f, TowerHeight + 1.43f, 0f), new Vector3(0.34f, 0.2f, 0.02f));
            b.Box(new Vector3(0.26f, KeepHeight + 1.94f, 0f), new Vector3(0.5f, 0.3f, 0.025f));
        });
        ModelParts.Child(root.Transform, "Stone", stone, KitMaterials.Get("CastleStone", Palette.Stone));
        ModelParts.Child(root.Transform, "Trim", trim, KitMaterials.Get("CastleTrim", Palette.StoneDark));
        ModelParts.Child(root.Transform, "Roofs", roofs, KitMaterials.Get("CastleRoof", Palette.CastleRoof, KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Gate", gate, KitMaterials.Get("HouseDoor", Palette.Door));
        ModelParts.Child(root.Transform, "Poles", poles, KitMaterials.Get("Stick", Palette.Stick, KitMaterials.Satin));
        ModelParts.Child(root.Transform, "Flags", flags, KitMaterials.Get("Flag", Palette.Flag, KitMaterials.Satin));
        return root;
    }

    static Vector3[] Corners() =>
        [new(-Corner, 0f, -Corner), new(Corner, 0f, -Corner), new(-Corner, 0f, Corner), new(Corner, 0f, Corner)];

    static void AddMerlons(ShapeBuilder b)
    {
        const float size = 0.22f;
        const float step = 0.42f;
        var inner = Corner - TowerRadius;
        // Centres run from -1.58 in steps of 0.42 to 1.36, eight in all; the next, 1.78, passes
        // the limit of 1.69 at which a merlon's edge would reach inner = 1.8.
        for (var x = -inner + size; x <= inner - size / 2f; x += step)
        {
            b.Box(new Vector3(x, WallHeight + size / 2f, Corner), new Vector3(size, size, WallThickness + 0.02f));
            // Keeps the stretch above the gate bare by skipping the centres -0.32, 0.1 and 0.52.
            if (MathF.Abs(x) > GateHalfWidth) b.Box(new Vector3(x, WallHeight + size / 2f, -Corner), new Vector3(size, size, WallThickness + 0.02f));
            b.Box(new Vector3(-Corner, WallHeight + size / 2f, x), new Vector3(WallThickness + 0.02f, size, size));
            b.Box(new Vector3(Corner, WallHeight + size / 2f, x), new Vector3(WallThickness + 0.02f, size, size));
        }
    }
}
