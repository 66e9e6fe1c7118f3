/*
 * Passes each read, and writes to TimeScale, straight to the current host's clock, keeping no
 * state of its own.
 */
namespace SpinDots.Engine.Core;

/// <summary>The current host's clock, in seconds.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so switching hosts takes effect at the next read.
    /// </summary>
    static FrameClock Clock => Host.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Elapsed => Clock.Elapsed;
    public static float UnscaledElapsed => Clock.UnscaledElapsed;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
