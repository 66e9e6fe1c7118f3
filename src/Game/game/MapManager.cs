using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>Holder of a level's map object or of the help panel's content: authored parts, no behaviour.</summary>
public class MapManager : Component
{
    public GameObject? endEventObject;

    /// <summary>The help panel takes part 0 as pointer and part 1 as text; the spin-dot map uses parts from 2 on.</summary>
    public List<Transform?> parts = [];
}
