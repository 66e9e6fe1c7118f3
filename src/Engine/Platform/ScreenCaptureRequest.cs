namespace SpinDots.Engine.Platform;

/// <summary>One screenshot the game asked for; the backend completes it after drawing a frame.</summary>
public sealed class ScreenCaptureRequest
{
    internal ScreenCaptureRequest(string path) => Path = path;

    /// <summary>The full path of the PNG file to write.</summary>
    public string Path { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    internal bool Finish(bool succeeded)
    {
        if (IsDone) return false;
        IsDone = true;
        Succeeded = succeeded;
        return true;
    }
}
