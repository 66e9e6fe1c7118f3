using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;

namespace SpinDots.Game.Kit;

/// <summary>
/// One joint of a <see cref="TweenStepSequencer"/> chain: the tweens it starts and the callbacks
/// it runs. The argument lists run parallel to their callback lists.
/// </summary>
public sealed class TweenStep
{
    public readonly List<Tween> tweens = new();
    public readonly List<Action> actions = new();
    public readonly List<Action<EngineObject?>> objectActions = new();
    public readonly List<EngineObject?> objectArgs = new();
    public readonly List<Action<float>> floatActions = new();
    public readonly List<float> floatArgs = new();
    public readonly List<Action<int>> intActions = new();
    public readonly List<int> intArgs = new();
    public readonly List<Action<EngineObject?, float>> objectFloatActions = new();
    public readonly List<EngineObject?> objectFloatObjects = new();
    public readonly List<float> objectFloatFloats = new();

    /// <summary>Starts the tweens first, then runs the callbacks kind by kind, each kind in adding order.</summary>
    public void RunStep()
    {
        foreach (var tween in tweens) tween.Play();
        foreach (var action in actions) Run(() => action());
        for (var i = 0; i < objectActions.Count; i++) Run(() => objectActions[i](objectArgs[i]));
        for (var i = 0; i < floatActions.Count; i++) Run(() => floatActions[i](floatArgs[i]));
        for (var i = 0; i < intActions.Count; i++) Run(() => intActions[i](intArgs[i]));
        for (var i = 0; i < objectFloatActions.Count; i++)
            Run(() => objectFloatActions[i](objectFloatObjects[i], objectFloatFloats[i]));
    }

    // A failing callback must not keep the rest of the joint from running.
    static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Tween step callback failed: {e}");
        }
    }
}
