/*
 * Builds the gift canvas at several window sizes and measures where its parts land on screen. The
 * gift panel is opened and checked first, then the local records panel, both through Check. Frames
 * are stepped after loading and after each opening, so the boxes are read once the layout has
 * followed the change.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>The gift and records panels stay whole on screen from a tall portrait window to a very wide one.</summary>
public sealed class GiftPanelLayoutTests
{
    public static TheoryData<int, int> Windows => LayoutAssert.FourShapes;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Panels_fit_the_window(int width, int height)
    {
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-gift-layout"));
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        host.Scenes.Register("Gifts", () => GiftCanvasBuilder.Build());
        host.Scenes.LoadNow("Gifts");
        host.StepFrames(2);
        var vip = VipController.instance!;
        // Both claim buttons are switched on, whatever is due, so the panel is measured at its
        // fullest.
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
        // An empty list would pass the checks below without testing anything.
        Assert.NotEmpty(boxes);
        var plate = ((RectTransform)panel.Transform.Find("Plate")!).GetScreenRect();
        var context = $"{width}x{height}";
        // The plate must lie inside the window and the buttons inside the plate, which together
        // keep the buttons on screen. Apart then makes sure that no two of them overlap.
        LayoutAssert.Inside([(panel.Name, plate)], LayoutAssert.Window(width, height), "the window", context);
        LayoutAssert.Inside(boxes, plate, "its panel", context);
        LayoutAssert.Apart(boxes, context);
    }
}
