using System.Collections;

namespace SpinDots.Game.Game;

/// <summary>
/// Waits one frame and finishes, as the level run's wait-frame routine does; a caller that needs
/// a routine object of its own, rather than the level run's, starts this one.
/// </summary>
public sealed class OneFrameRoutine : IEnumerator
{
    int step;

    public object? Current => null;

    public bool MoveNext() => step++ == 0;

    public void Reset() => step = 0;
}
