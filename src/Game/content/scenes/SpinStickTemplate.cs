/*
 * Puts a GameSpinStick on the root of the kit's stick model and hands it the mesh renderer found
 * in that model's hierarchy.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The connector stick between the dots of a turn.</summary>
public static class SpinStickTemplate
{
    public static GameObject Build()
    {
        var root = ModelKit.Stick();
        var stick = root.AddComponent<GameSpinStick>();
        stick.stickRenderer = root.GetComponentInChildren<MeshRenderer>(true);
        return root;
    }
}
