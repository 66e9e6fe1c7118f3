/*
 * Forwards each read to DateTime, so two reads in a row can differ.
 */
namespace SpinDots.Engine.Platform;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
