using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Screenshots on request. The game queues a file; the backend takes the queue after it has
/// drawn a frame, writes the files and reports each one back with <see cref="Complete"/>.
/// </summary>
public static class ScreenCapture
{
    static readonly Queue<ScreenCaptureRequest> pending = new();

    /// <summary>Raised on the main thread when the backend has written (or failed to write) a file.</summary>
    public static event Action<ScreenCaptureRequest>? Completed;

    static ScreenCapture() => LaunchState.Register(() =>
    {
        lock (pending) pending.Clear();
        Completed = null;
    });

    public static int PendingCount
    {
        get { lock (pending) return pending.Count; }
    }

    /// <summary>
    /// Queues a screenshot to <paramref name="path"/>: a full path as given, a relative one
    /// inside the data folder. Null (with a log line) when the path is refused.
    /// </summary>
    public static ScreenCaptureRequest? Request(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warn("A screenshot without a file name was not taken.");
            return null;
        }
        var full = Path.IsPathRooted(path) && !IsGameRelative(path) ? Path.GetFullPath(path) : DataFolder.Current.Resolve(path);
        if (full is null) return null;
        var request = new ScreenCaptureRequest(full);
        lock (pending) pending.Enqueue(request);
        return request;
    }

    /// <summary>Hands the backend every request queued so far.</summary>
    public static IReadOnlyList<ScreenCaptureRequest> TakePending()
    {
        lock (pending)
        {
            var taken = pending.ToArray();
            pending.Clear();
            return taken;
        }
    }

    public static void Complete(ScreenCaptureRequest request, bool succeeded)
    {
        if (!request.Finish(succeeded)) return;
        if (!succeeded) Log.Warn($"The screenshot '{request.Path}' could not be written.");
        Completed?.Invoke(request);
    }

    // "/Shot.png" is the game's "folder + '/' + name" with an empty folder: a name, not a root file.
    static bool IsGameRelative(string path) => path.StartsWith('/') && path.IndexOf('/', 1) < 0;
}
