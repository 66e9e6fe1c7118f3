/*
 * Follows one scene change from a red scene to a blue one, each just a camera with its own clear
 * colour, so a pixel's colour tells whether the old picture or the new scene is seen there. The
 * test steps the host through the slide, checking the overlay's position, then its removal, and
 * last the release of its texture.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>A loading screen without a progress panel covers a scene change with a picture of the old screen that slides away.</summary>
[Collection(WindowCollection.Name)]
public class LoadingTransitionTests(WindowFixture fixture)
{
    [Fact]
    public void The_old_screen_slides_up_over_the_change_and_its_texture_is_freed_three_seconds_later()
    {
        LaunchState.Reset();
        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        host.Scenes.Register("Red", () => Backdrop(new Color(0.9f, 0.1f, 0.1f)));
        host.Scenes.Register("Blue", () => Backdrop(new Color(0.1f, 0.2f, 0.9f)));
        host.Scenes.LoadNow("Red");
        var loader = RectTransform.CreateObject("Loader");
        loader.GameObject.AddComponent<Canvas>().SortOrder = 1500;
        var manager = loader.GameObject.AddComponent<LoadSceneManager>();
        manager.firstScene = "Red";
        host.StepFrames(3);

        manager.LoadScene("Blue", 0);
        host.StepFrames(3);

        var overlay = loader.Transform.Find("LoadScreenImage");
        Assert.NotNull(overlay);
        var image = overlay!.GameObject.GetComponent<Image>()!;
        // Held here because the overlay is destroyed before its texture, which must still be
        // checked afterwards.
        var texture = image.Sprite!.Texture;
        Assert.Equal("Blue", SceneManager.ActiveSceneName);
        // The picture is the red screen, drawn over the blue one as it slides up and away.
        var shot = Screenshots.Take(host);
        // Part-way through the slide the picture still covers the top edge, while the bottom edge
        // already shows the blue scene.
        Screenshots.AssertPixel(shot, shot.Width / 2, 10, new Color(0.9f, 0.1f, 0.1f), 20);
        Screenshots.AssertPixel(shot, shot.Width / 2, shot.Height - 10, new Color(0.1f, 0.2f, 0.9f), 20);
        var startY = overlay.LocalPosition.Y;

        host.StepSeconds(0.5f);
        Assert.True(overlay.LocalPosition.Y > startY);
        host.StepSeconds(0.6f);
        // About 1.1 seconds in, the overlay is gone but the texture lives on; 2.1 seconds more
        // pass the three-second mark. The engine's == reports a destroyed object as null although
        // the variable still holds it, which Assert.Null would not see.
        Assert.True(overlay.GameObject == null);
        Assert.True(texture != null);
        host.StepSeconds(2.1f);
        Assert.True(texture == null);
    }

    static void Backdrop(Color colour)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = colour;
    }
}
