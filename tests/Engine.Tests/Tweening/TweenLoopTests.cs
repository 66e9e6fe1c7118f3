/*
 * Checks repeated tweens: the value at chosen moments, when looping stops, and when OnComplete
 * fires. Each test runs a tween on a HeadlessHost in quarter-second frames, so elapsed time gives
 * both the loop and the place within it.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// Four steps make one loop. Five steps are 0.25 into the second, which gives 0.25 for Restart
    /// and 0.75 for Yoyo. Two yoyo loops end back at 0. A count of -1 never ends: 45 steps are
    /// 11.25 loops, and the twelfth runs backwards, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 5, 0.25f, true)]
    [InlineData(LoopType.Restart, 3, 10, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 12, 1f, false)]
    [InlineData(LoopType.Yoyo, 3, 5, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 3, 10, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Restart, -1, 41, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 45, 0.75f, true)]
    public void Loops_restart_or_swing_back(LoopType type, int loops, int quarterSteps, float expected, bool stillActive)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.StepFrames(quarterSteps, 0.25f);

        Assert.Equal(expected, value, 5);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards()
    {
        var host = new HeadlessHost();
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        host.StepFrames(5, 0.25f);

        // At 1.25 s progress has come back to 0.75, and 0.75 squared is 0.5625. Easing the way
        // back as a new InQuad from 1 to 0 would give 0.9375.
        Assert.Equal(0.5625f, value, 5);
    }

    [Fact]
    public void On_complete_runs_once_after_the_last_loop()
    {
        var host = new HeadlessHost();
        var completed = 0;
        Tween.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(3).OnComplete(() => completed++);

        // Three loops of 0.5 s end at the sixth step, so nothing may fire after five; the steps
        // after the end check that it does not fire again.
        host.StepFrames(5, 0.25f);
        Assert.Equal(0, completed);
        host.StepFrames(4, 0.25f);
        Assert.Equal(1, completed);
    }
}
