using SpinDots.Engine.Core;
using SpinDots.Game.Content;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The real character scene on its own, with what a test stores first, and the synced values it pushes.</summary>
public sealed class StickScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Dictionary<string, string> synced = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-stick-tests-" + Guid.NewGuid().ToString("N"));

    public StickScene(Action? seed = null, Action<HeadlessHost>? register = null, int width = 1280, int height = 800)
    {
        host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(dataDir);
        GlobalMarketHelper.syncedValueWriter = (key, value) => synced[key] = value;
        seed?.Invoke();
        DispatchScene.AddSound();
        GameContent.Register(host);
        register?.Invoke(host);
        host.Scenes.LoadNow(SceneNames.Stick);
        host.StepFrames(6);
    }

    public StickSceneController Controller => StickSceneController.instance!;

    /// <summary>Puts character <paramref name="id"/> under the selector, as a finished glide does.</summary>
    public void Show(int id)
    {
        var list = Controller.stickPanel!;
        list.currentItem = id;
        list.BuildPages();
        Controller.OnStickChanged(list.currentPage, list.pageCount);
        host.StepFrames(4);
    }

    public int ShownState() => Array.FindIndex(Controller.stateButtons, b => b!.GameObject.ActiveSelf);

    public BtnManager StateButton(int state) => Controller.stateButtons[state]!.GetComponent<BtnManager>()!;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
