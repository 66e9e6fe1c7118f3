namespace SpinDots.Engine.Core;

/// <summary>The game clock of one host, advanced once per frame.</summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the game sees; a stall longer than this is felt as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Elapsed { get; private set; }
    public float UnscaledElapsed { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedElapsed { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    internal void Advance(float rawDelta)
    {
        UnscaledDeltaTime = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}
