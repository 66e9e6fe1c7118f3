using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame with the frame's delta time. A tween made
/// during a frame first moves in the next frame's update, so a tween made between frames
/// has moved exactly one frame's time after the next step.
/// </summary>
public sealed class TweenManager
{
    readonly Host host;
    readonly List<Tween> tweens = new();

    internal TweenManager(Host host) => this.host = host;

    /// <summary>The ease new tweens get (sequences play linearly).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Where shakes draw their offsets; fixed-seeded so a run repeats, and replaceable by a test.</summary>
    public Random ShakeRandom { get; set; } = new(1);

    /// <summary>Tweens the manager drives (sequences count once; tweens inside them not at all).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.createdFrame = host.Clock.FrameCount;
        tween.Ease = DefaultEase;
        tweens.Add(tween);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int Pause(object target)
    {
        var paused = 0;
        foreach (var t in tweens)
        {
            if (!t.IsActive || t.parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Pause();
            paused++;
        }
        return paused;
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
            if (tweens[i].parent is null) tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.parent is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = host.Clock.FrameCount;
        // Tweens made by handlers during this loop land past count and wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.paused || t.parent is not null || t.createdFrame == frame) continue;
            t.Advance(t.position + (t.UsesUnscaledTime ? unscaledDeltaTime : deltaTime));
        }
        RemoveFinished();
    }

    void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null) continue;
            tweens[kept++] = t;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
