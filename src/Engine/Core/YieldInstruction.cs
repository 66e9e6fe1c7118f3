namespace SpinDots.Engine.Core;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
