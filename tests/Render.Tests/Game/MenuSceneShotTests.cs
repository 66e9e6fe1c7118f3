using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The store scene, the intro scene and its sticker gallery through the real window.</summary>
[Collection(WindowCollection.Name)]
public class MenuSceneShotTests(WindowFixture fixture)
{
    [Fact]
    public void Store_intro_and_gallery_draw_their_buttons_and_models()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-menu-shot-" + Guid.NewGuid().ToString("N"));
        var host = MainSceneOnScreen.Launch(fixture, dataDir, 3);
        I18N.Instance.SetLanguage(GameLanguage.EN);

        GoTo(host, SceneNames.Store);
        var store = Screenshots.Take(host, MainSceneOnScreen.Keep("store.png"));
        foreach (var button in Buttons())
            PanelShotTests.AssertDrawn(store, (RectTransform)button.Transform, button.GameObject.Name);
        PanelShotTests.AssertDrawn(store, (RectTransform)StoreSceneCtroller.instance!.coinText!.Transform, "balance");

        GoTo(host, SceneNames.Intro);
        var intro = Screenshots.Take(host, MainSceneOnScreen.Keep("intro.png"));
        foreach (var button in Buttons())
            PanelShotTests.AssertDrawn(intro, (RectTransform)button.Transform, button.GameObject.Name);

        var open = Buttons().Single(b => b.GameObject.Name == "StickersButton");
        open.OnClick!();
        host.StepSeconds(1f);
        var gallery = Screenshots.Take(host, MainSceneOnScreen.Keep("sticker-gallery.png"));
        var coloured = 0;
        for (var y = 0; y < gallery.Height; y += 4)
            for (var x = 0; x < gallery.Width; x += 4)
                if (gallery.GetPixel(x, y) is var c && MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f) coloured++;
        Assert.True(coloured > 500, $"the gallery shows hardly any sticker ({coloured} coloured samples)");

        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    static void GoTo(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        for (var i = 0; i < 120 && SceneManager.ActiveSceneName != scene; i++) host.Step();
        host.StepSeconds(1f);
    }

    static Button[] Buttons() =>
        [.. SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Button>())];
}
