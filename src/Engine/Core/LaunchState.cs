namespace SpinDots.Engine.Core;

/// <summary>
/// Puts every static the engine and the game keep back to what a new process has, so a new
/// host can boot the game as a fresh launch in the same process. Each class registers its own
/// reset from its static constructor, beside the fields it resets: a class never touched yet
/// has not run its initialisers either, so its statics still hold their launch values.
/// </summary>
public static class LaunchState
{
    static readonly Lock gate = new();
    static readonly List<Action> resets = [];

    /// <summary>Adds a reset that writes its class's statics back to their initial values.</summary>
    public static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order the classes were first touched.</summary>
    public static void Reset()
    {
        Action[] all;
        lock (gate) all = [.. resets];
        foreach (var reset in all) reset();
    }
}
