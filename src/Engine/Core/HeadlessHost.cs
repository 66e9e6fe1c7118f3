using System.Diagnostics;

namespace SpinDots.Engine.Core;

/// <summary>
/// A host without a window. Tests step it frame by frame on a manual clock and write input
/// between frames; <see cref="RunWallClock"/> runs it in real time for windowless game runs.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(IFrameRenderer? renderer = null) : base(renderer) { }

    public void Step() => Step(DefaultFrameSeconds);

    public void StepFrames(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var end = Clock.UnscaledElapsed + seconds - 1e-5f;
        while (Clock.UnscaledElapsed < end) Step(frameSeconds);
    }

    /// <summary>Steps frames at about <paramref name="framesPerSecond"/> in real time until <paramref name="stop"/> says so.</summary>
    public void RunWallClock(Func<bool> stop, int framesPerSecond = 60)
    {
        var frame = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed;
        while (!stop())
        {
            var now = watch.Elapsed;
            Step((float)(now - last).TotalSeconds);
            last = now;
            var sleep = frame - (watch.Elapsed - now);
            if (sleep > TimeSpan.Zero) Thread.Sleep(sleep);
        }
    }
}
