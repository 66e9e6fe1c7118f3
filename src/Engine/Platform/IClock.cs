namespace SpinDots.Engine.Platform;

/// <summary>Wall-clock time, for daily rewards and time stamps; tests put a <see cref="ManualClock"/> in its place.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}
