namespace SpinDots.Engine.Input;

/// <summary>The pointer, keys and touches of one frame, written by the backend or a test.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
