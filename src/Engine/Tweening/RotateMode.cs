namespace SpinDots.Engine.Tweening;

/// <summary>How a rotation tween travels from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>Between the two orientations the short way round; a full turn does nothing.</summary>
    Shortest,

    /// <summary>Each Euler angle moves numerically from start to end, so 0 to 360 degrees is one whole turn.</summary>
    FullAngle,
}
