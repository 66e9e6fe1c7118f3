using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Starts the first attempt as soon as the level kind is bound, so the main scene plays at
/// once. A stand-in until the home panel's play button starts attempts; it removes itself.
/// </summary>
public class FirstLevelStarter : Component
{
    protected override void Update()
    {
        var player = PlayerController.instance;
        if (!player || !GamePacker.instance) return;
        player!.StartPlay();
        Destroy(this);
    }
}
