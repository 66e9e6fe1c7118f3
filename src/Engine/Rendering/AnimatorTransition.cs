namespace SpinDots.Engine.Rendering;

/// <summary>A rule: when <paramref name="Trigger"/> is set in state <paramref name="From"/> (null: any state), cross-fade to <paramref name="To"/>.</summary>
public readonly record struct AnimatorTransition(string? From, string Trigger, string To, float FadeFraction);
