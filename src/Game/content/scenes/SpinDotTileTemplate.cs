using System.Numerics;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The dot: the dot model with its tile record and a sphere to tap on the root.</summary>
public static class SpinDotTileTemplate
{
    // The model stands on y = 0 and is about 0.7 across; the sphere is a little larger so a tap near its edge still counts.
    const float radius = 0.4f;

    public static TileData Build()
    {
        var root = ModelKit.DotSphere();
        var tile = root.AddComponent<TileData>();
        tile.renderer = root.GetComponentInChildren<MeshRenderer>(true);
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Center = new Vector3(0f, 0.35f, 0f);
        return tile;
    }
}
