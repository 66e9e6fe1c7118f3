namespace SpinDots.Engine.Tweening;

/// <summary>A tween placed in a sequence, and when it starts on the sequence's timeline.</summary>
readonly record struct SequenceEntry(Tween Tween, float Start);
