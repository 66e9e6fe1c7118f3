using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Pictures of the screen read into textures: the game asks with a texture, the backend fills it
/// from the frame it has just drawn and marks the request done. Without a window nothing fills it.
/// </summary>
public static class ScreenPixels
{
    static readonly List<ScreenPixelsRequest> pending = [];

    static ScreenPixels() => LaunchState.Register(pending.Clear);

    public static int PendingCount => pending.Count;

    /// <summary>Asks for the next drawn frame in <paramref name="into"/>, from its top-left corner.</summary>
    public static ScreenPixelsRequest Request(Texture2D into)
    {
        var request = new ScreenPixelsRequest(into);
        pending.Add(request);
        return request;
    }

    /// <summary>Hands the backend every request made so far.</summary>
    public static IReadOnlyList<ScreenPixelsRequest> TakePending()
    {
        var taken = pending.ToArray();
        pending.Clear();
        return taken;
    }
}
