/*
 * Times one step of a HeadlessHost holding 2,000 components. Setup fills it once: the first 500
 * objects also get a looping tween, and the first 100 of them a waiting routine. Each Frame call
 * then advances that same host, so state carries over between calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Engine.Bench;

/// <summary>One headless frame of a busy scene: objects with Update, running tweens and routines waiting on a timer.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    sealed class Spinner : Component
    {
        float angle;
        protected override void Update() => angle += Time.DeltaTime;
    }

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var owners = new List<Spinner>();
        for (var i = 0; i < 2000; i++)
            owners.Add(new GameObject("o" + i).AddComponent<Spinner>());
        for (var i = 0; i < 100; i++)
            owners[i].StartRoutine(Waiting());
        for (var i = 0; i < 500; i++)
            owners[i].Transform.TweenLocalMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
        host.StepFrames(3);
    }

    static IEnumerator Waiting()
    {
        // At 1/60 s a frame this wait spans 60 million frames, which keeps the routines pending.
        yield return new WaitForSeconds(1e6f);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}
