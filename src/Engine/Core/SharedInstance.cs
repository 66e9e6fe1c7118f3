namespace SpinDots.Engine.Core;

/// <summary>The one-shared-instance rule of the game's managers: the first live one wins, later copies remove themselves.</summary>
public static class SharedInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the shared instance, or destroys its object when a
    /// live instance holds the slot already; false then, and the caller stops its set-up.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate, bool keepAcrossLoads) where T : Component
    {
        if (slot && slot != candidate)
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }
        slot = candidate;
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
