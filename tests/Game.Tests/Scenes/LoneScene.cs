using SpinDots.Engine.Core;
using SpinDots.Game.Content;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// One real scene loaded on its own on a headless host of a chosen size, with fresh statics and
/// a temporary data folder that <see cref="Dispose"/> removes.
/// </summary>
public abstract class LoneScene : IDisposable
{
    public readonly HeadlessHost host;
    readonly string dataDir;

    /// <param name="prepare">Runs on the fresh data folder before the content is registered: what the test stores first.</param>
    /// <param name="register">Runs after the content is registered: what the test puts in its place.</param>
    protected LoneScene(string scene, int frames, int width, int height, Action prepare, Action<HeadlessHost>? register = null)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "spindots-" + scene.ToLowerInvariant() + "-tests-" + Guid.NewGuid().ToString("N"));
        ServiceStatics.Reset(dataDir);
        host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        prepare();
        GameContent.Register(host);
        register?.Invoke(host);
        host.Scenes.LoadNow(scene);
        host.StepFrames(frames);
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
