using System.Collections;

namespace SpinDots.Engine.Core;

/// <summary>
/// A resumable sequence of steps written as an iterator. Yield null to wait one frame,
/// a <see cref="WaitForSeconds"/> to wait game time, another iterator to run it to its end
/// first, or any <see cref="YieldInstruction"/> (a routine, a scene load) to wait on it.
/// </summary>
public sealed class Routine : YieldInstruction
{
    readonly List<IEnumerator> stack = new(2);
    YieldInstruction? waitingOn;
    float resumeAt;
    internal int lastStepFrame = -1;
    internal bool atEndOfFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Add(steps);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    public override bool KeepWaiting => !IsFinished;

    public void Stop()
    {
        IsFinished = true;
        stack.Clear();
        waitingOn = null;
    }

    internal bool IsDue(float now) =>
        !IsFinished && !atEndOfFrame && now >= resumeAt && (waitingOn is null || !waitingOn.KeepWaiting);

    /// <summary>Runs steps until the routine waits or ends; a nested iterator's first step runs at once.</summary>
    internal void Advance(int frame, float now)
    {
        lastStepFrame = frame;
        waitingOn = null;
        atEndOfFrame = false;
        while (!IsFinished)
        {
            var top = stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on '{Owner.Name}' ({Owner.GetType().Name}) failed: {e}");
                Stop();
                return;
            }
            if (IsFinished) return;
            if (!more)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0) IsFinished = true;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitForSeconds wait:
                    resumeAt = now + wait.Seconds;
                    return;
                case WaitForEndOfFrame:
                    atEndOfFrame = true;
                    return;
                case YieldInstruction instruction:
                    if (instruction.KeepWaiting) { waitingOn = instruction; return; }
                    continue;
                default:
                    return;
            }
        }
    }
}
