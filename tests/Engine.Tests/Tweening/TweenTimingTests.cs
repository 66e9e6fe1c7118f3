/*
 * Checks when a tween starts counting, when it reads its start value, and which clock it follows.
 * The tests step a HeadlessHost by exact quarter seconds and mostly use Linear ease, so that a
 * value shows directly how much time the tween has counted. Pausing, update callbacks, a bad
 * duration and a throwing setter are covered as well.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Makes its tween from inside a frame; the ??= keeps later updates from making another.
    /// </summary>
    sealed class TweenOnFirstUpdate : Component
    {
        public float Value;
        public Tween? Made;

        protected override void Update() =>
            Made ??= Tween.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_tween_made_between_frames_moves_by_the_next_frame_time()
    {
        var host = new HeadlessHost();
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        // The tween existed before the frame began, so it counts the whole 0.25 s.
        host.Step(0.25f);

        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var maker = new GameObject("maker").AddComponent<TweenOnFirstUpdate>();

        host.Step(0.25f);
        Assert.NotNull(maker.Made);
        // Made during this frame's Update, the tween must not count time that passed before it
        // existed; its first 0.25 s come with the next step.
        Assert.Equal(0f, maker.Value);

        host.Step(0.25f);
        Assert.Equal(0.25f, maker.Value);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.Step(0.25f);
        // Changed during the delay: the tween must start from 4, not from the 0 that was there
        // when it was made.
        value = 4f;
        host.Step(0.25f);
        // The delay ends exactly here, at 0.5 s, with no time left over for movement.
        Assert.Equal(4f, value);
        Assert.True(tween.IsActive);

        host.Step(0.25f);
        // A quarter of the way from 4 to 10: 4 + 6 * 0.25 = 5.5.
        Assert.Equal(5.5f, value);
        host.StepFrames(3, 0.25f);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_relative_tween_ends_at_its_late_read_start_plus_the_offset()
    {
        var host = new HeadlessHost();
        var value = 1f;
        Tween.To(() => value, v => value = v, 3f, 0.5f).SetRelative().SetDelay(0.5f);

        host.Step(0.25f);
        // The offset is added to the value found when the delay ends, so the end is 2 + 3 = 5; a
        // start read at creation would give 4.
        value = 2f;
        host.StepFrames(3, 0.25f);

        Assert.Equal(5f, value);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        var host = new HeadlessHost();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // With a time scale of 0 the scaled tween gets no time at all, while the unscaled one
        // still moves by the full frame.
        host.Clock.TimeScale = 0f;

        host.Step(0.25f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.25f, unscaled);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_was()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(0.25f);

        tween.Pause();
        // One second of paused frames would be enough to finish the tween. It stays active but not
        // playing, so pausing differs from killing.
        host.StepFrames(4, 0.25f);
        Assert.Equal(0.25f, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step(0.25f);
        Assert.Equal(0.5f, value);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void On_update_runs_after_each_change()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var seen = new List<float>();
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));

        host.StepFrames(4, 0.25f);

        // Two frames cover the 0.5 s, and the other two add no calls. The handler sees 0.5 first,
        // not 0, so it runs after the setter.
        Assert.Equal([0.5f, 1f], seen);
    }

    [Fact]
    public void A_bad_duration_is_logged_and_the_tween_ends_at_once()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var value = 0f;
        // A negative duration does not throw: it gives a warning, and the first frame sets the end
        // value and finishes the tween.
        var tween = Tween.To(() => value, v => value = v, 1f, -2f);

        host.Step();

        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("duration -2"));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stops_only_its_tween()
    {
        var host = new HeadlessHost();
        using var log = Log.Capture();
        var other = 0f;
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        // Two frames, but one log entry: the tween is stopped at its first exception and not tried
        // again, while the other goes on to 0.5.
        host.StepFrames(2, 0.25f);

        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, other);
        Assert.Equal(1, log.Count(m => m.Contains("boom")));
    }
}
