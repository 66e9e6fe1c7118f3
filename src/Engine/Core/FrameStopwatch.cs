namespace SpinDots.Engine.Core;

/// <summary>
/// A stopwatch on the host's unscaled clock: wall time in the window, the stepped time under a
/// test host, and never paused by a time scale.
/// </summary>
public sealed class FrameStopwatch
{
    float startedAt;
    float stoppedElapsed;

    public bool IsRunning { get; private set; }

    public double ElapsedMilliseconds => (IsRunning ? Time.UnscaledElapsed - startedAt : stoppedElapsed) * 1000.0;

    public void Reset()
    {
        IsRunning = false;
        stoppedElapsed = 0f;
    }

    public void Start()
    {
        if (IsRunning) return;
        startedAt = Time.UnscaledElapsed - stoppedElapsed;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        stoppedElapsed = Time.UnscaledElapsed - startedAt;
        IsRunning = false;
    }
}
