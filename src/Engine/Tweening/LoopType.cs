namespace SpinDots.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play every other loop backwards, so the value swings between start and end.</summary>
    Yoyo,
}
