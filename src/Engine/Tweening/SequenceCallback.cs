namespace SpinDots.Engine.Tweening;

/// <summary>A callback on a sequence's timeline; it fires once per loop.</summary>
sealed class SequenceCallback(Action action, float time)
{
    public Action Action { get; } = action;
    public float Time { get; } = time;
    public int FiredLoop { get; set; } = -1;
}
