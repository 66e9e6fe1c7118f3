using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Platform;

/// <summary>One picture of the screen the game asked for; the backend fills <see cref="Target"/>.</summary>
public sealed class ScreenPixelsRequest
{
    internal ScreenPixelsRequest(Texture2D target) => Target = target;

    public Texture2D Target { get; }
    public bool IsDone { get; private set; }

    /// <summary>Called by the backend once the texture holds the frame.</summary>
    public void Complete()
    {
        IsDone = true;
        Target.Apply();
    }
}
