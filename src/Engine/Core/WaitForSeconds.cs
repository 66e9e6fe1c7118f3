namespace SpinDots.Engine.Core;

/// <summary>Yielded from a routine: resume once this much game time has passed.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    // The routine keeps its own resume time, so one instance can be yielded again and again.
    public override bool KeepWaiting => false;
}
