using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Game.Kit;

/// <summary>
/// Chains tweens one after another with callbacks at the joints: each appended tween starts when
/// the one appended before it completes, and callbacks added after a tween run when it completes.
/// A short start tween opens the chain, so callbacks added before any tween run on the next frame.
/// </summary>
public sealed class TweenStepSequencer
{
    const float StartSeconds = 0.001f;

    public float startValue;
    readonly List<TweenStep> steps = new();

    public TweenStepSequencer()
    {
        totalDuration = StartSeconds;
        BeginStep(Tween.To(() => startValue, v => startValue = v, 0f, StartSeconds));
    }

    /// <summary>Seconds of the whole chain: the start tween plus every appended tween, loops included.</summary>
    public float totalDuration { get; private set; }

    /// <summary>The tween whose completion runs <see cref="currentStep"/>.</summary>
    public Tween? currentTween { get; private set; }

    /// <summary>The step callbacks are added to now.</summary>
    public TweenStep currentStep { get; private set; } = null!;

    public IReadOnlyList<TweenStep> Steps => steps;

    public void AppendTween(Tween tween)
    {
        totalDuration += tween.TotalDuration;
        if (currentTween is not null)
        {
            tween.Pause();
            currentStep.tweens.Add(tween);
        }
        BeginStep(tween);
    }

    public void AddCallback(Action callback) => currentStep.actions.Add(callback);

    public void AddCallback(Action<EngineObject?> callback, EngineObject? arg)
    {
        currentStep.objectActions.Add(callback);
        currentStep.objectArgs.Add(arg);
    }

    public void AddCallback(Action<float> callback, float arg)
    {
        currentStep.floatActions.Add(callback);
        currentStep.floatArgs.Add(arg);
    }

    public void AddCallback(Action<int> callback, int arg)
    {
        currentStep.intActions.Add(callback);
        currentStep.intArgs.Add(arg);
    }

    public void AddCallback(Action<EngineObject?, float> callback, EngineObject? obj, float arg)
    {
        currentStep.objectFloatActions.Add(callback);
        currentStep.objectFloatObjects.Add(obj);
        currentStep.objectFloatFloats.Add(arg);
    }

    /// <summary>Kills the current tween; completing it first runs the callbacks added after it.</summary>
    public void Kill(bool complete) => currentTween?.Kill(complete);

    void BeginStep(Tween tween)
    {
        currentTween = tween;
        var step = new TweenStep();
        currentStep = step;
        steps.Add(step);
        var index = steps.Count - 1;
        tween.OnComplete(() =>
        {
            if (index < steps.Count) steps[index].RunStep();
        });
    }
}
