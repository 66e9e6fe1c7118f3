/*
 * Forwards each time read to whichever clock Current holds.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>The wall clock game code reads.</summary>
public static class Clock
{
    public static IClock Current { get; set; } = SystemClock.Instance;

    /// <summary>
    /// Runs before Current is first used, so the reset is registered before any replacement.
    /// </summary>
    static Clock() => LaunchState.Register(() => Current = SystemClock.Instance);

    public static DateTime UtcNow => Current.UtcNow;
    public static DateTime LocalNow => Current.LocalNow;
}
