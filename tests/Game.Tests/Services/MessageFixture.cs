using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

/// <summary>
/// A headless host with the shared service object, in-memory settings and clipboard, and a data
/// folder one level down in a temporary folder, so captures beside it stay in the test's space.
/// </summary>
public sealed class MessageFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string rootDir;
    public readonly string dataDir;
    public readonly MemoryClipboard clipboard = new();
    public readonly GlobalHelper helper;

    public MessageFixture()
    {
        rootDir = Path.Combine(Path.GetTempPath(), "spindots-message-" + Guid.NewGuid().ToString("N"));
        dataDir = Path.Combine(rootDir, "data");
        ServiceStatics.Reset(dataDir);
        Clipboard.Current = clipboard;
        host = new HeadlessHost();
        helper = new GameObject("GlobalHelper").AddComponent<GlobalHelper>();
        host.Step();
    }

    /// <summary>What the desktop backend does after drawing a frame: writes every queued capture and reports it.</summary>
    public List<string> WriteCaptures()
    {
        var written = new List<string>();
        foreach (var request in ScreenCapture.TakePending())
        {
            File.WriteAllBytes(request.Path, [0x89, 0x50, 0x4E, 0x47]);
            ScreenCapture.Complete(request, true);
            written.Add(request.Path);
        }
        return written;
    }

    public void Dispose()
    {
        LaunchState.Reset();
        try { Directory.Delete(rootDir, true); }
        catch (IOException) { }
    }
}
