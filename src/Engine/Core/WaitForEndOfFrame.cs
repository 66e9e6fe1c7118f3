namespace SpinDots.Engine.Core;

/// <summary>Yielded from a routine: resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public override bool KeepWaiting => false;
}
