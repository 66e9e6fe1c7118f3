using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Game;

/// <summary>
/// A connector stick between two dots of a turn. The model spans one unit along local z from its
/// origin, so a z scale equal to the distance joins the dots. Only the joining is here yet; the
/// celebration work adds the rest of the stick's behaviour.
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
