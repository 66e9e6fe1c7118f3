using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Starts attempts by itself: the first as soon as the level kind is bound, then the next one
/// a moment after each attempt has ended, so the main scene plays level after level. A stand-in
/// until the home and result panels' buttons start attempts.
/// </summary>
public class AttemptStarter : Component
{
    /// <summary>Seconds the ended attempt stays on screen before the next one starts.</summary>
    public float pauseAfterAttempt = 2f;

    bool startedOnce;
    float idleSince = -1f;

    protected override void Update()
    {
        var player = PlayerController.instance;
        if (!player || !GamePacker.instance) return;
        if (MainController.phase > 0 || MainController.inputReady < 1)
        {
            idleSince = -1f;
            return;
        }
        if (idleSince < 0f) idleSince = Time.Elapsed;
        if (startedOnce && Time.Elapsed - idleSince < pauseAfterAttempt) return;
        startedOnce = true;
        player!.StartPlay();
    }
}
