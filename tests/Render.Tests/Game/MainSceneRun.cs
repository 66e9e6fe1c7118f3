using SpinDots.Engine.Core;

namespace SpinDots.Render.Tests.Game;

/// <summary>The main scene opened on screen and the fresh data folder it plays on, which disposing removes.</summary>
sealed class MainSceneRun(HeadlessHost host, string dataDir) : IDisposable
{
    public HeadlessHost Host { get; } = host;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
