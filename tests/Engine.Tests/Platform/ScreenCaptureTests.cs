/*
 * Tests the screenshot queue: Request resolves a file name against the data folder and queues it,
 * the backend takes the whole queue with TakePending, and Complete reports each result. The queue
 * and the data folder are static, so every test starts from a reset and points the data folder at
 * a temporary one.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class ScreenCaptureTests : IDisposable
{
    readonly TempFolder temp = new();

    public ScreenCaptureTests()
    {
        LaunchState.Reset();
        // Relative names resolve against this folder, so it must be set before the first Request.
        DataFolder.Current = new DataFolder(temp.Path);
    }

    public void Dispose()
    {
        LaunchState.Reset();
        temp.Dispose();
    }

    /// <summary>
    /// A leading slash on a bare name does not make it a root path: "/Share.png" ends up as
    /// Share.png in the data folder.
    /// </summary>
    [Theory]
    [InlineData("Share.png", "Share.png")]
    [InlineData("/Share.png", "Share.png")]
    [InlineData("shots/Share.png", "shots/Share.png")]
    public void RelativeNamesAreQueuedInsideTheDataFolder(string name, string expected)
    {
        var request = ScreenCapture.Request(name);
        Assert.Equal(Path.Combine(temp.Path, expected), request!.Path);
        Assert.Equal(1, ScreenCapture.PendingCount);
    }

    [Fact]
    public void AFullPathIsKept()
    {
        // Unlike "/Share.png", this path already lies below the data folder and must come back
        // unchanged, without the folder being put in front twice.
        var full = Path.Combine(temp.Path, "elsewhere", "a.png");
        Assert.Equal(full, ScreenCapture.Request(full)!.Path);
    }

    /// <summary>
    /// A refused name gives null, queues nothing and writes one log line, so callers must handle a
    /// null request.
    /// </summary>
    [Theory]
    [InlineData("../Share.png")]
    [InlineData("")]
    public void EscapingOrEmptyNamesAreRefused(string name)
    {
        using var log = Log.Capture();
        Assert.Null(ScreenCapture.Request(name));
        Assert.Equal(0, ScreenCapture.PendingCount);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void TheBackendTakesTheQueueAndEachRequestCompletesOnce()
    {
        var first = ScreenCapture.Request("a.png")!;
        var second = ScreenCapture.Request("b.png")!;
        var completed = new List<ScreenCaptureRequest>();
        ScreenCapture.Completed += completed.Add;

        // Taking empties the queue but keeps request order; the requests are not done until
        // Complete is called on them.
        var taken = ScreenCapture.TakePending();
        Assert.Equal([first, second], taken);
        Assert.Equal(0, ScreenCapture.PendingCount);

        ScreenCapture.Complete(first, succeeded: true);
        // A second completion is ignored: the event is not raised again and Succeeded stays true.
        ScreenCapture.Complete(first, succeeded: false);
        // Capture starts here, so the single entry checked below belongs to the failure of the
        // second request.
        using var log = Log.Capture();
        ScreenCapture.Complete(second, succeeded: false);

        Assert.Equal([first, second], completed);
        Assert.True(first.IsDone && first.Succeeded);
        Assert.True(second.IsDone && !second.Succeeded);
        Assert.Single(log.Entries);
    }
}
