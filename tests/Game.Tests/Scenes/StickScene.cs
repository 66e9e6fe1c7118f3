using SpinDots.Engine.Core;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The real character scene on its own, with what a test stores first, and the synced values it pushes.</summary>
public sealed class StickScene : LoneScene
{
    public readonly Dictionary<string, string> synced;

    public StickScene(Action? seed = null, Action<HeadlessHost>? register = null, int width = 1280, int height = 800)
        : this(new Dictionary<string, string>(), seed, register, width, height)
    {
    }

    StickScene(Dictionary<string, string> synced, Action? seed, Action<HeadlessHost>? register, int width, int height)
        : base(SceneNames.Stick, 6, width, height, () =>
        {
            GlobalMarketHelper.syncedValueWriter = (key, value) => synced[key] = value;
            seed?.Invoke();
            DispatchScene.AddSound();
        }, register) => this.synced = synced;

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
}
