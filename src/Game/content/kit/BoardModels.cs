using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>The pieces on the board: dots, rings, the broken ring, sticks and bullets.</summary>
internal static class BoardModels
{
    public const float DotRadius = 0.35f;
    public const float RingRadius = 0.38f;
    public const float RingTubeWidth = 0.07f;
    public const float RingTubeHeight = 0.05f;
    public const int BrokenRingPieces = 6;
    public const float StickThickness = 0.08f;
    public const float BulletRadius = 0.13f;
    public const float TrailLength = 0.7f;

    const float PieceGapRadians = 6f * MathF.PI / 180f;

    public static Material DotMaterial(int kind) => kind == 1
        ? KitMaterials.Get("Dot1", Palette.DotKind1, KitMaterials.Glossy)
        : KitMaterials.Get("Dot0", Palette.DotKind0, KitMaterials.Glossy);

    public static GameObject Dot()
    {
        var mesh = ModelParts.Mesh("Dot", b => b.Sphere(new Vector3(0f, DotRadius, 0f), DotRadius, 32));
        return ModelParts.Draw(GameObject.Template("Dot"), mesh, DotMaterial(0));
    }

    public static GameObject Ring()
    {
        var mesh = ModelParts.Mesh("Ring", b => b.Torus(ShapeBuilder.At(new Vector3(0f, RingTubeHeight, 0f)), RingRadius, RingTubeWidth, RingTubeHeight, 48));
        return ModelParts.Draw(GameObject.Template("TileRing"), mesh, DotMaterial(0));
    }

    /// <summary>Six arcs of the ring, each child's origin at its own arc's middle so it can fly and spin on its own.</summary>
    public static GameObject BrokenRing()
    {
        var half = MathF.PI / BrokenRingPieces - PieceGapRadians / 2f;
        var mesh = ModelParts.Mesh("RingPiece", b =>
            b.Torus(ShapeBuilder.At(new Vector3(-RingRadius, RingTubeHeight, 0f)), RingRadius, RingTubeWidth, RingTubeHeight, 8, -half, half));
        var root = GameObject.Template("BrokenRing");
        for (var i = 0; i < BrokenRingPieces; i++)
        {
            var piece = ModelParts.Child(root.Transform, "Piece_" + i, mesh, DotMaterial(0));
            // The arc is drawn at angle 0 of the lathe (+x); turning it about y carries it round the ring.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2f * MathF.PI * (i + 0.5f) / BrokenRingPieces);
            piece.Transform.LocalRotation = turn;
            piece.Transform.LocalPosition = Vector3.Transform(new Vector3(RingRadius, 0f, 0f), turn);
        }
        return root;
    }

    public static GameObject Stick()
    {
        var mesh = ModelParts.Mesh("Stick", b =>
            b.Rod(new Vector3(0f, StickThickness / 2f, 0f), new Vector3(0f, StickThickness / 2f, 1f), StickThickness / 2f));
        return ModelParts.Draw(GameObject.Template("Stick"), mesh, KitMaterials.Get("Stick", Palette.Stick, KitMaterials.Satin));
    }

    public static GameObject Bullet()
    {
        var centre = new Vector3(0f, DotRadius, 0f);
        var ball = ModelParts.Mesh("Bullet", b => b.Sphere(centre, BulletRadius, 16));
        var trail = ModelParts.Mesh("BulletTrail", b =>
        {
            // A cone whose point trails behind along -z; its open base hides inside the ball.
            var slant = Vector2.Normalize(new Vector2(TrailLength, BulletRadius * 0.8f));
            b.Lathe([new(0f, TrailLength, slant), new(BulletRadius * 0.8f, 0f, slant)], ShapeBuilder.At(centre, ShapeBuilder.FromUp(-Vector3.UnitZ), Vector3.One), 12);
        });
        var root = ModelParts.Draw(GameObject.Template("Bullet"), ball, KitMaterials.Glow("BulletGlow", Palette.Bullet));
        ModelParts.Child(root.Transform, "Trail", trail, KitMaterials.Translucent("BulletTrail", Palette.Bullet.WithAlpha(0.5f)));
        return root;
    }
}
