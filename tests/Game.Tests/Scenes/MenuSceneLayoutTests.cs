using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The store and intro scenes keep every button on screen and apart, from a 9:16 portrait window to a 3:1 wide one.</summary>
public sealed class MenuSceneLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2400, 800 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Buttons_fit_every_window_shape(int width, int height)
    {
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-menu-layout-" + Guid.NewGuid().ToString("N")));
        ServiceStatics.NoGiftWaiting();
        SceneSteps.Boot(host);
        foreach (var scene in new[] { SceneNames.Store, SceneNames.Intro })
        {
            SceneManager.LoadScene(scene);
            SceneSteps.StepUntil(host, () => SceneManager.ActiveSceneName == scene, 3f);
            host.StepSeconds(1.2f);
            var boxes = SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Button>())
                .Select(b => (b.GameObject.Name, Box: ((RectTransform)b.Transform).GetScreenRect())).ToList();
            Assert.NotEmpty(boxes);
            foreach (var (name, box) in boxes)
                Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= width + 0.5f && box.YMax <= height + 0.5f, $"{scene}: '{name}' leaves the {width}x{height} window");
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{scene}: '{boxes[i].Name}' and '{boxes[j].Name}' overlap at {width}x{height}");
        }
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
