namespace SpinDots.Game.Scenes;

/// <summary>One animator command: a state or parameter name, a time or value, and the kind of command.</summary>
[Serializable]
public sealed record AnimatorClipInfo(string clipName, float clipTime, int clipType);
