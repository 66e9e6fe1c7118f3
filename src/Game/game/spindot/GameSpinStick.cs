using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Game;

/// <summary>
/// A connector stick between two dots of a turn: it stands on the first dot, looks at the second
/// and stretches to reach it. The model spans one unit along local z from its origin, so a z
/// scale equal to the distance joins the dots. Its holder turns with the dots, so a stick keeps
/// joining them through the turn; it remembers both ends and, given one, takes the first dot's material.
/// </summary>
public class GameSpinStick : Component
{
    public MeshRenderer? stickRenderer;
    public Transform? fromTransform;
    public Transform? toTransform;

    /// <summary>Points the stick from <paramref name="from"/> to <paramref name="to"/>, tinted like the first.</summary>
    public void Connect(TileData from, TileData to) =>
        Stretch(from.Transform, to.Transform, from.renderer ? from.renderer!.SharedMaterial : null);

    public void Stretch(Transform? from, Transform? to, Material? material)
    {
        if (material is not null && stickRenderer) stickRenderer!.SharedMaterial = material;
        fromTransform = from;
        toTransform = to;
        if (from) Transform.LocalPosition = from!.LocalPosition;
        if (!to) return;
        Transform.LookAt(to!.Position);
        var scale = Transform.LocalScale;
        var length = from ? (to.LocalPosition - from!.LocalPosition).Length() : to.LocalPosition.Length();
        Transform.LocalScale = new Vector3(scale.X, scale.Y, length);
    }
}
