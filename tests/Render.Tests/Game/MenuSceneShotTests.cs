/*
 * Loads the store and then the intro scene in one running game, photographs them and checks that
 * the buttons of the active scene left something in the picture. GoTo changes the scene, and
 * Buttons searches whatever scene is active at the time of the call, so it has to run after GoTo.
 * The gallery check depends on the intro scene, whose StickersButton opens it.
 */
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
        using var run = MainSceneOnScreen.Launch(fixture, 3);
        var host = run.Host;
        I18N.Instance.SetLanguage(GameLanguage.EN);

        GoTo(host, SceneNames.Store);
        var store = Screenshots.Take(host, MainSceneOnScreen.Keep("store.png"));
        foreach (var button in Buttons())
            Screenshots.AssertDrawn(store, (RectTransform)button.Transform, button.GameObject.Name);
        Screenshots.AssertDrawn(store, (RectTransform)StoreSceneCtroller.instance!.coinText!.Transform, "balance");

        GoTo(host, SceneNames.Intro);
        var intro = Screenshots.Take(host, MainSceneOnScreen.Keep("intro.png"));
        foreach (var button in Buttons())
            Screenshots.AssertDrawn(intro, (RectTransform)button.Transform, button.GameObject.Name);

        var open = Buttons().Single(b => b.GameObject.Name == "StickersButton");
        open.OnClick!();
        host.StepSeconds(1f);
        var gallery = Screenshots.Take(host, MainSceneOnScreen.Keep("sticker-gallery.png"));
        // One sample stands for a block of 16 pixels, so the limit of 500 means roughly 8000
        // coloured pixels. A sample counts when its strongest and weakest channels lie more than
        // 0.35 apart: (0.9, 0.5, 0.4) counts with 0.5, while a grey has a difference of 0.
        var coloured = 0;
        for (var y = 0; y < gallery.Height; y += 4)
            for (var x = 0; x < gallery.Width; x += 4)
                if (gallery.GetPixel(x, y) is var c && MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f) coloured++;
        Assert.True(coloured > 500, $"the gallery shows hardly any sticker ({coloured} coloured samples)");
    }

    static void GoTo(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        // The frame limit keeps a scene that fails to load from hanging the test.
        for (var i = 0; i < 120 && SceneManager.ActiveSceneName != scene; i++) host.Step();
        host.StepSeconds(1f);
    }

    static Button[] Buttons() =>
        [.. SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Button>())];
}
