using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>The gift and records panels stay whole on screen from a tall portrait window to a very wide one.</summary>
public sealed class GiftPanelLayoutTests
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
    public void Panels_fit_the_window(int width, int height)
    {
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-gift-layout"));
        host.Scenes.Register("Gifts", () => GiftCanvasBuilder.Build());
        host.Scenes.LoadNow("Gifts");
        host.StepFrames(2);
        var vip = VipController.instance!;
        vip.dailyGiftButton!.GameObject.SetActive(true);
        vip.weeklyGiftButton!.GameObject.SetActive(true);
        vip.OpenGiftPanel();
        host.StepFrames(2);
        Check(vip.panels[0]!, width, height);

        LocalRecordsPanel.Open();
        host.StepFrames(2);
        Check(LocalRecordsPanel.instance!.panel!, width, height);
    }

    static void Check(GameObject panel, int width, int height)
    {
        var boxes = panel.GetComponentsInChildren<Button>().Select(b => (b.GameObject.Name, Box: ((RectTransform)b.Transform).GetScreenRect())).ToList();
        Assert.NotEmpty(boxes);
        var plate = ((RectTransform)panel.Transform.Find("Plate")!).GetScreenRect();
        Assert.True(plate.X >= -0.5f && plate.Y >= -0.5f && plate.XMax <= width + 0.5f && plate.YMax <= height + 0.5f, $"'{panel.Name}' leaves the {width}x{height} window");
        foreach (var (name, box) in boxes)
            Assert.True(box.X >= plate.X - 0.5f && box.Y >= plate.Y - 0.5f && box.XMax <= plate.XMax + 0.5f && box.YMax <= plate.YMax + 0.5f, $"'{name}' leaves its panel at {width}x{height}");
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"'{boxes[i].Name}' and '{boxes[j].Name}' overlap at {width}x{height}");
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
