using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// The selection scenes through the real window, walked to from the main scene by their
/// buttons: the world page, a level page with locked levels. Every button must show its face.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneShotTests(WindowFixture fixture)
{
    [Theory]
    [InlineData(GameLanguage.EN)]
    [InlineData(GameLanguage.JP)]
    public void The_world_and_level_pages_show_their_buttons(GameLanguage language)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-scene-shot-" + Guid.NewGuid().ToString("N"));
        var host = MainSceneOnScreen.Launch(fixture, dataDir, 4);
        I18N.Instance.SetLanguage(language);
        var name = language.ToString().ToLowerInvariant();

        BtnManager.LoadSceneByName(SceneNames.Level);
        host.StepFrames(6);
        var levels = LevelSceneController.instance!;
        var worlds = Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-worlds.png"));
        foreach (var button in levels.panels[0]!.content!.GetComponentsInChildren<Button>())
            PanelShotTests.AssertDrawn(worlds, (RectTransform)button.Transform, button.GameObject.Name);

        Settings.SetInt("World", 0);
        levels.ShowPage(1);
        host.StepSeconds(0.8f);
        var page = Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-levels.png"));
        var frame = ((RectTransform)levels.panels[1]!.viewRoot!.Transform).GetScreenRect();
        var shown = levels.panels[1]!.content!.GetComponentsInChildren<Button>()
            .Where(b => ((RectTransform)b.Transform).GetScreenRect() is var box && box.Y >= frame.Y && box.YMax <= frame.YMax).ToArray();
        Assert.Equal(12, shown.Length);
        foreach (var button in shown) PanelShotTests.AssertDrawn(page, (RectTransform)button.Transform, button.GameObject.Name);

        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
