/*
 * Checks that updating tweens allocates no managed memory, even while some of them finish. Endless
 * transform tweens, short value tweens and looping sequences are set up and warmed up first, then
 * only the manager's Update is measured.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_and_finishing_500_tweens_allocates_nothing()
    {
        var host = new HeadlessHost();
        var values = new float[100];
        for (var i = 0; i < 300; i++)
        {
            var t = new GameObject("t" + i).Transform;
            t.TweenMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FullAngle).SetLoops(-1);
        }
        for (var i = 0; i < values.Length; i++)
        {
            // A lambda captures the loop variable itself, so without this copy each one would
            // later read i as 100, past the end of the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f).OnUpdate(() => { });
        }
        for (var i = 0; i < 50; i++)
        {
            var index = i;
            new Sequence()
                .Append(Tween.To(() => values[index], v => values[index] = v, 2f, 0.3f))
                .AppendCallback(() => { })
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Lets the tweens start before the first reading, so that one-time work is not counted.
        host.StepFrames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Two seconds in all, enough for the longest value tween (0.5 + 99 * 0.01 = 1.49 s) to
        // finish while being measured.
        for (var frame = 0; frame < 120; frame++) host.Tweens.Update(1f / 60f, 1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 600 transform tweens and 50 sequences loop for ever; the 100 value tweens have finished
        // and been removed.
        Assert.Equal(650, host.Tweens.Count);
    }
}
