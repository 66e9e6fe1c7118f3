using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The real world and level scene on its own, with the stored progress a test seeds first.</summary>
public sealed class LevelScene(Action? seed = null, int width = 1280, int height = 800)
    : LoneScene(SceneNames.Level, 4, width, height, () =>
    {
        GlobalGameHelper.worldCount = 1;
        seed?.Invoke();
    })
{
    public LevelSceneController Controller => LevelSceneController.instance!;

    /// <summary>The buttons drawn on the list's pages, by page order then slot.</summary>
    public BtnManager[] Buttons(int list) =>
        Controller.panels[list]!.content!.Transform.Children.Where(c => c.IsAlive).OrderBy(c => int.Parse(c.Name))
            .SelectMany(page => page.Children.Where(c => c.IsAlive).Select(c => c.GameObject.GetComponent<BtnManager>()!)).ToArray();

    public void OpenWorld(int world)
    {
        Settings.SetInt("World", world);
        Controller.ShowPage(1);
        host.StepSeconds(0.7f);
    }

    public static string Label(BtnManager button, string child) => button.Transform.Find(child)!.GameObject.GetComponent<Text>()!.Content;
}
