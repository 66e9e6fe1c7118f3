using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// A small stand-in for a state machine: named parameters (made on first set), a current state
/// and a procedural pose per state, laid on the child named "Body" (or on this object when there
/// is none) as an offset on top of wherever other code puts it. The states "Idle", "Run", "Jump"
/// and "Die" move (see <see cref="AnimatorPoses"/>); any other state holds the pose it was
/// entered with. Every state is one second long at <see cref="Speed"/> 1. Rules added with
/// <see cref="AddTransition"/> fire on triggers and consume them; a trigger no rule takes stays
/// set until reset. The animator runs in LateUpdate, so parameters set in any Update count the
/// same frame.
/// </summary>
public sealed class Animator : Component
{
    public const float StateLength = 1f;
    public const string BodyName = "Body";
    public const string DefaultState = "Idle";

    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorTransition> transitions = new();
    string currentState = DefaultState;
    string previousState = "";
    float stateTime;
    float previousTime;
    float fadeElapsed;
    float fadeLength;
    bool previousFrozen;
    AnimatorPose held = AnimatorPose.Rest;
    AnimatorPose previousHeld = AnimatorPose.Rest;
    AnimatorPose applied = AnimatorPose.Rest;
    Transform? target;

    /// <summary>How fast states play; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => currentState;

    /// <summary>The state being faded out, or null when no cross-fade is running.</summary>
    public string? PreviousStateName => IsInTransition ? previousState : null;

    public bool IsInState(string stateName) => currentState == stateName;

    public bool IsInTransition => fadeLength > 0f && fadeElapsed < fadeLength;

    /// <summary>Weight of the current state's pose against the previous one's, 0 to 1.</summary>
    public float BlendWeight => fadeLength <= 0f ? 1f : MathF.Min(fadeElapsed / fadeLength, 1f);

    /// <summary>Seconds (times <see cref="Speed"/>) spent in the current state.</summary>
    public float StateTime => stateTime;

    public float NormalizedTime => stateTime / StateLength;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f, 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool).FloatValue != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, 0f, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int).IntValue;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value, 0);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float).FloatValue;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f, 0);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f, 0);

    /// <summary>True while the trigger is set and no rule has consumed it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger).FloatValue != 0f;

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    /// <summary>When <paramref name="trigger"/> is set in <paramref name="fromState"/> (null: any state), go to <paramref name="toState"/>, cross-fading over <paramref name="fadeFraction"/> of a state length.</summary>
    public void AddTransition(string? fromState, string trigger, string toState, float fadeFraction = 0f) =>
        transitions.Add(new AnimatorTransition(fromState, trigger, toState, fadeFraction));

    /// <summary>Enters <paramref name="stateName"/> from its start at once, even when already in it.</summary>
    public void Play(string stateName)
    {
        if (!ValidState(stateName)) return;
        Enter(stateName);
        fadeLength = 0f;
        fadeElapsed = 0f;
    }

    /// <summary>
    /// Enters <paramref name="stateName"/> at once and blends the previous state's pose out over
    /// <paramref name="normalizedFraction"/> of a state length.
    /// </summary>
    public void CrossFade(string stateName, float normalizedFraction)
    {
        if (!ValidState(stateName)) return;
        if (!(normalizedFraction > 0f))
        {
            Play(stateName);
            return;
        }
        // Interrupting a fade starts the new one from the pose on screen, so nothing jumps.
        previousFrozen = IsInTransition;
        previousHeld = previousFrozen ? applied : held;
        previousState = currentState;
        previousTime = stateTime;
        Enter(stateName);
        fadeLength = normalizedFraction * StateLength;
        fadeElapsed = 0f;
    }

    protected override void LateUpdate()
    {
        FireTransitions();
        var step = Time.DeltaTime * Speed;
        stateTime += step;
        if (IsInTransition)
        {
            previousTime += step;
            fadeElapsed += step;
        }
        ApplyPose(CurrentPose());
    }

    AnimatorPose CurrentPose()
    {
        var pose = PoseOf(currentState, stateTime, held);
        if (fadeLength <= 0f || fadeElapsed >= fadeLength) return pose;
        var from = previousFrozen ? previousHeld : PoseOf(previousState, previousTime, previousHeld);
        return AnimatorPose.Lerp(from, pose, BlendWeight);
    }

    static AnimatorPose PoseOf(string state, float time, AnimatorPose heldPose) =>
        AnimatorPoses.IsKnown(state) ? AnimatorPoses.Of(state, time) : heldPose;

    void ApplyPose(AnimatorPose pose)
    {
        if (target is null || !target.IsAlive)
        {
            target = Transform.Find(BodyName) ?? Transform;
            applied = AnimatorPose.Rest;
        }
        // Take last frame's offset off first, so moves made by other code in between are kept.
        var basePosition = target.LocalPosition - applied.Position;
        var baseRotation = target.LocalRotation * Quaternion.Inverse(applied.Rotation);
        target.LocalPosition = basePosition + pose.Position;
        target.LocalRotation = baseRotation * pose.Rotation;
        applied = pose;
    }

    void FireTransitions()
    {
        foreach (var rule in transitions)
        {
            if (rule.From is not null && rule.From != currentState) continue;
            var index = IndexOf(rule.Trigger);
            if (index < 0 || parameters[index].Type != AnimatorParameterType.Trigger || parameters[index].FloatValue == 0f) continue;
            parameters[index] = parameters[index] with { FloatValue = 0f };
            CrossFade(rule.To, rule.FadeFraction);
            return;
        }
    }

    void Enter(string stateName)
    {
        held = applied;
        currentState = stateName;
        stateTime = 0f;
    }

    bool ValidState(string stateName)
    {
        if (!string.IsNullOrEmpty(stateName)) return true;
        Log.Warn($"Animator on '{Name}': a state needs a name.");
        return false;
    }

    void Set(string name, AnimatorParameterType type, float floatValue, int intValue)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            parameters.Add(new AnimatorParameter(name, type, floatValue, intValue));
            return;
        }
        if (parameters[index].Type != type)
        {
            Log.Warn($"Animator on '{Name}': parameter '{name}' is a {parameters[index].Type}, not a {type}; left as it was.");
            return;
        }
        parameters[index] = parameters[index] with { FloatValue = floatValue, IntValue = intValue };
    }

    AnimatorParameter Get(string name, AnimatorParameterType type)
    {
        var index = IndexOf(name);
        if (index < 0) return new AnimatorParameter(name, type, 0f, 0);
        if (parameters[index].Type == type) return parameters[index];
        Log.Warn($"Animator on '{Name}': parameter '{name}' is a {parameters[index].Type}, not a {type}.");
        return new AnimatorParameter(name, type, 0f, 0);
    }

    int IndexOf(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        return -1;
    }
}
