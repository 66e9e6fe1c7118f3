/*
 * Builds the cage as a template root with two child meshes, one for the floor and one holding the
 * bars and both rings, so each takes its own material.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>The captives' cage: a round floor, a ring of bars and rings at the middle and the top, open from above.</summary>
internal static class CageModel
{
    public const float Radius = 0.6f;
    public const float Height = 1.4f;
    const int Bars = 14;
    /// <summary>
    /// Keeps the bars inside the floor's edge: the widest ring reaches 0.54 + 0.055 = 0.595, just
    /// under Radius.
    /// </summary>
    const float BarCircle = 0.54f;

    public static GameObject Build()
    {
        var root = GameObject.Template("Cage");
        var floor = ModelParts.Mesh("CageFloor", b => b.Cylinder(Vector3.Zero, Radius, 0.1f, 0.04f, 32));
        var bars = ModelParts.Mesh("CageBars", b =>
        {
            for (var i = 0; i < Bars; i++)
            {
                var angle = 2f * MathF.PI * i / Bars;
                var foot = new Vector3(BarCircle * MathF.Cos(angle), 0.08f, BarCircle * MathF.Sin(angle));
                // Each bar runs from 0.08 up to 1.34, so its end is buried in the top ring, which
                // spans 1.30 to 1.40.
                b.Rod(foot, foot + new Vector3(0f, 1.26f, 0f), 0.028f);
            }
            b.Torus(ShapeBuilder.At(new Vector3(0f, 0.72f, 0f)), BarCircle, 0.035f, 0.03f, 40);
            b.Torus(ShapeBuilder.At(new Vector3(0f, Height - 0.05f, 0f)), BarCircle, 0.055f, 0.05f, 40);
        });
        ModelParts.Child(root.Transform, "Floor", floor, KitMaterials.Get("CageFloor", Palette.CageFloor));
        ModelParts.Child(root.Transform, "Bars", bars, KitMaterials.Get("Cage", Palette.Cage, KitMaterials.Glossy));
        return root;
    }
}
