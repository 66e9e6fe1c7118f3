using System.Collections;

namespace SpinDots.Engine.Core;

/// <summary>
/// A routine object whose steps are an iterator method of its own, for routines that are
/// types rather than method calls; resetting it starts the steps over.
/// </summary>
public abstract class StepRoutine : IEnumerator
{
    IEnumerator? steps;

    /// <summary>The steps, run one a frame once the routine is started.</summary>
    protected abstract IEnumerator Steps();

    public object? Current => steps?.Current;

    public bool MoveNext() => (steps ??= Steps()).MoveNext();

    public void Reset() => steps = Steps();
}
