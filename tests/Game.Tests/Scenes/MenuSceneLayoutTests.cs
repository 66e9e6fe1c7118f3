/*
 * Boots the game afresh for each window shape, loads the store and then the intro, and passes the
 * screen boxes of their buttons to LayoutAssert, which checks that they lie inside the window and
 * apart from each other.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The store and intro scenes keep every button on screen and apart, from a 9:16 portrait window to a 3:1 wide one.</summary>
public sealed class MenuSceneLayoutTests
{
    public static TheoryData<int, int> Windows => LayoutAssert.FourShapes;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Buttons_fit_every_window_shape(int width, int height)
    {
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-menu-layout-" + Guid.NewGuid().ToString("N")));
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        ServiceStatics.NoGiftWaiting();
        SceneSteps.Boot(host);
        foreach (var scene in new[] { SceneNames.Store, SceneNames.Intro })
        {
            SceneManager.LoadScene(scene);
            SceneSteps.StepUntil(host, () => SceneManager.ActiveSceneName == scene, 3f);
            // The boxes are read only once the scene has run for a while after becoming active.
            host.StepSeconds(1.2f);
            // Inactive buttons are not asked for, as they take no room on screen.
            var boxes = SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Button>())
                .Select(b => (b.GameObject.Name, Box: ((RectTransform)b.Transform).GetScreenRect())).ToList();
            // With no boxes the layout checks would have nothing to compare and prove nothing.
            Assert.NotEmpty(boxes);
            var context = $"{scene} at {width}x{height}";
            LayoutAssert.Inside(boxes, LayoutAssert.Window(width, height), "the window", context);
            LayoutAssert.Apart(boxes, context);
        }
    }
}
