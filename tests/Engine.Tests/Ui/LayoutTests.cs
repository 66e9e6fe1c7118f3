/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into boxes, and how canvas units
 * map to screen pixels. Most tests use UiScene's canvas, 1024 x 640 units with the origin in its
 * centre and y pointing up, at 2 pixels a unit. A box's Rect is measured from its parent's pivot,
 * while world positions on the canvas are screen pixels from the lower left corner. Layout is
 * worked out when read, so only the canvas scaling and hit tests step the host first.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The scale is width / 1024 unless the height then falls under 576 units, when it is height /
    /// 576. 1900 x 700 would be 377 units high at 1.855, so it takes 700 / 576 = 1.21528 and
    /// becomes 1563.43 wide. 1920 x 1080 lands on exactly 576 and keeps the width rule.
    /// </summary>
    [Theory]
    [InlineData(2048, 1280, 1024f, 640f, 2f)]
    [InlineData(1280, 800, 1024f, 640f, 1.25f)]
    [InlineData(800, 1280, 1024f, 1638.4f, 0.78125f)]
    [InlineData(1920, 1080, 1024f, 576f, 1.875f)]
    [InlineData(1900, 700, 1563.43f, 576f, 1.21528f)]
    [InlineData(2400, 800, 1728f, 576f, 1.38889f)]
    public void CanvasIs1024UnitsAcrossUnlessThatLeavesItShorterThan576(int width, int height, float canvasWidth, float canvasHeight, float scale)
    {
        var host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        var canvas = RectTransform.CreateObject("Canvas").GameObject.AddComponent<Canvas>();
        host.Step();

        Assert.Equal(canvasWidth, canvas.Width, 2);
        Assert.Equal(canvasHeight, canvas.Height, 3);
        Assert.Equal(scale, canvas.ScaleFactor, 5);
    }

    [Fact]
    public void StretchedAnchorsWithAPivotPlaceTheBoxAndItsChild()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var panel = RectTransform.CreateObject("Panel", canvas.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = new Vector2(-100, -40);
        panel.Pivot = new Vector2(0, 1);
        panel.AnchoredPosition = new Vector2(10, -5);
        var child = RectTransform.CreateObject("Child", panel);
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0f);
        child.Pivot = new Vector2(0.5f, 0f);
        child.SizeDelta = new Vector2(200, 50);
        child.AnchoredPosition = new Vector2(0, 20);

        // Stretched anchors add the size delta to the parent's size: 1024 - 100 = 924 and 640 - 40
        // = 600. The pivot is the top left corner, at (-512 + 10, 320 - 5), so the lower edge is
        // 315 - 600 = -285.
        Assert.Equal(new Rect(-502, -285, 924, 600), panel.Rect);
        // Seen from the panel's pivot its bottom centre is (462, -600); 20 up and half of 200 to
        // the left gives (362, -580).
        Assert.Equal(new Rect(362, -580, 200, 50), child.Rect);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(744, 110, 0), corners[0]);
        Assert.Equal(new Vector3(1144, 210, 0), corners[2]);
        Assert.Equal(new Rect(744, 110, 400, 100), child.GetScreenRect());
    }

    [Fact]
    public void OffsetsSetTheMarginsInsideStretchedAnchors()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var box = RectTransform.CreateObject("Box", canvas.Transform);
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        // An uneven pivot shows that offsets measure edges from the anchors, wherever the pivot
        // is.
        box.Pivot = new Vector2(0.2f, 0.7f);
        box.OffsetMin = new Vector2(10, 20);
        box.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Rect(-502, -300, 984, 580), box.Rect);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), box.OffsetMax);
    }

    [Fact]
    public void ScaleAndTurnApplyAboutThePivotOnScreenAndForHits()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var bar = UiScene.Panel("Bar", canvas, new Vector2(100, 0), new Vector2(100, 10)).RectTransform!;
        bar.LocalScale = new Vector3(2, 1, 1);
        bar.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Host.Step();

        var screen = bar.GetScreenRect();
        Assert.Equal(20f, screen.Width, 3);
        Assert.Equal(400f, screen.Height, 3);
        Assert.Equal(UiScene.ScreenAt(new Vector2(100, 0)), screen.Center);
        // The bar is now 10 wide and 200 high, so 90 units up is inside only because of the scale.
        // Unturned, it would have reached x = 200 and covered the second point.
        Assert.Equal(bar.GameObject, ui.Host.Ui.HitTest(UiScene.ScreenAt(new Vector2(100, 90))));
        Assert.Null(ui.Host.Ui.HitTest(UiScene.ScreenAt(new Vector2(180, 0))));
    }

    [Fact]
    public void WorldSpaceOfAnOverlayCanvasIsTheScreen()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var box = UiScene.Box("Box", canvas, new Vector2(100, 50), new Vector2(10, 10));

        Assert.Equal(new Vector3(1224, 740, 0), box.Position);

        // Setting the world position works backwards to the anchored one: the middle of the screen
        // is the canvas centre.
        box.Position = new Vector3(1024, 640, 0);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
    }

    [Fact]
    public void ScreenAndCanvasPointsConvertBothWays()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var box = UiScene.Box("Box", canvas, new Vector2(-200, 100), new Vector2(50, 50));

        Assert.Equal(new Vector2(-512, -320), UiSpace.ScreenToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(2048, 1280), UiSpace.CanvasToScreen(new Vector2(512, 320)));
        Assert.True(UiSpace.ScreenToLocalPoint(box, UiSpace.CanvasToScreen(new Vector2(-190, 95)), out var local));
        // Local points are measured from the box's pivot, here its centre: (-190, 95) - (-200,
        // 100).
        Assert.Equal(new Vector2(10, -5), local);
    }
}
