namespace SpinDots.Engine.Core;

/// <summary>Yielded from a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}
