/*
 * Checks which UI element a screen point hits and what the draw list holds for each graphic. The
 * tests build canvases with UiScene, step the host, then question its UI system in canvas units
 * converted to pixels. Hits and drawing are two views of one order: the list runs from back to
 * front, and a hit goes to the frontmost graphic that is active, enabled, a raycast target and
 * inside its masks.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class HitTestTests
{
    readonly UiScene ui = new();

    /// <summary>
    /// The tested point, x = 10, lies in both panels: Bottom spans -100 to 100 and Top spans -30 to
    /// 70. Top wins as the later sibling, until a change takes it out of the running or puts it
    /// behind. "nothing" matches no case and leaves the scene as built.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Top")]
    [InlineData("not a raycast target", "Bottom")]
    [InlineData("inactive", "Bottom")]
    [InlineData("image disabled", "Bottom")]
    [InlineData("group lets rays through", "Bottom")]
    [InlineData("moved first", "Bottom")]
    public void ThePointerHitsTheTopmostRaycastTarget(string change, string expected)
    {
        var canvas = ui.AddCanvas();
        UiScene.Panel("Bottom", canvas, Vector2.Zero, new Vector2(200, 200));
        var top = UiScene.Panel("Top", canvas, new Vector2(20, 0), new Vector2(100, 100));
        switch (change)
        {
            case "not a raycast target": top.RaycastTarget = false; break;
            case "inactive": top.GameObject.SetActive(false); break;
            case "image disabled": top.Enabled = false; break;
            case "group lets rays through": top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "moved first": top.Transform.SetAsFirstSibling(); break;
        }
        ui.Host.Step();

        Assert.Equal(expected, ui.Host.Ui.HitTest(UiScene.ScreenAt(new Vector2(10, 0)))?.Name);
    }

    /// <summary>
    /// The outer mask spans y -150 to 150, and the inner one, centred at -75, spans -250 to 100.
    /// Inner can be hit only where they overlap, -150 to 100. So 130 fails the inner mask and -170
    /// the outer one, and both fall through to Bottom, which spans -200 to 200.
    /// </summary>
    [Theory]
    [InlineData(0f, "Inner")]
    [InlineData(90f, "Inner")]
    [InlineData(-130f, "Inner")]
    [InlineData(130f, "Bottom")]
    [InlineData(-170f, "Bottom")]
    public void AMaskHidesAndUnhitsWhatLiesOutsideItsBox(float y, string expected)
    {
        var canvas = ui.AddCanvas();
        UiScene.Panel("Bottom", canvas, Vector2.Zero, new Vector2(400, 400));
        var outerMask = UiScene.Box("Outer", canvas, Vector2.Zero, new Vector2(300, 300));
        outerMask.GameObject.AddComponent<RectMask>();
        var innerMask = UiScene.Box("Mask", outerMask, new Vector2(0, -75), new Vector2(200, 350));
        innerMask.GameObject.AddComponent<RectMask>();
        UiScene.Panel("Inner", innerMask, new Vector2(0, 75), new Vector2(100, 600));
        ui.Host.Step();

        Assert.Equal(expected, ui.Host.Ui.HitTest(UiScene.ScreenAt(new Vector2(0, y)))?.Name);
        var inner = ui.Host.Ui.GetDrawList().Single(d => d.Graphic.Name == "Inner");
        // Clipped by the outer mask below and the inner one above: 100 x 250 units at 2 pixels each.
        var corner = UiScene.ScreenAt(new Vector2(-50, -150));
        Assert.Equal(new Rect(corner.X, corner.Y, 200, 500), inner.VisibleScreenRect);
    }

    [Fact]
    public void AHigherSortOrderIsOnTopAndDrawnLast()
    {
        // The higher canvas is made first, so creation order alone would give the opposite result.
        var high = ui.AddCanvas("High", sortOrder: 5);
        UiScene.Panel("OnHigh", high, Vector2.Zero, new Vector2(100, 100));
        var low = ui.AddCanvas("Low", sortOrder: 0);
        UiScene.Panel("OnLow", low, Vector2.Zero, new Vector2(300, 300));
        ui.Host.Step();

        Assert.Equal("OnHigh", ui.Host.Ui.HitTest(UiScene.ScreenAt(Vector2.Zero))?.Name);
        Assert.Equal(new[] { "OnLow", "OnHigh" }, ui.Host.Ui.GetDrawList().Select(d => d.Graphic.Name));

        // No step follows: disabling a canvas takes it out of hit testing at once.
        high.Enabled = false;
        Assert.Equal("OnLow", ui.Host.Ui.HitTest(UiScene.ScreenAt(Vector2.Zero))?.Name);
    }

    [Fact]
    public void PointerOverUiIsTrueOverAPanelOnly()
    {
        var canvas = ui.AddCanvas();
        UiScene.Panel("Panel", canvas, new Vector2(-300, 0), new Vector2(200, 400));

        // The panel spans x -400 to -200, so -250 is over it and 0, at the same height, is not.
        ui.Host.Input.PointerMove(UiScene.ScreenAt(new Vector2(-250, 150)));
        ui.Host.Step();
        Assert.True(ui.Host.Ui.IsPointerOverUi);
        Assert.True(EventSystem.IsPointerOverGameObject());

        ui.Host.Input.PointerMove(UiScene.ScreenAt(new Vector2(0, 150)));
        ui.Host.Step();
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void TheDrawListCarriesScreenBoxesAndGroupFadedColours()
    {
        var canvas = ui.AddCanvas();
        var panel = UiScene.Panel("Panel", canvas, Vector2.Zero, new Vector2(400, 300));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiScene.Panel("Icon", panel, new Vector2(50, 0), new Vector2(20, 10));
        icon.Color = new Color(1, 0, 0, 0.8f);
        icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Host.Step();

        var items = ui.Host.Ui.GetDrawList();

        Assert.Equal(2, items.Count);
        // The panel's lower left corner is (-200, -150), which gives (312 x 2, 170 x 2) = (624,
        // 340).
        Assert.Equal(new Rect(624, 340, 800, 600), items[0].ScreenRect);
        Assert.Equal(0.5f, items[0].Color.A, 5);
        Assert.Equal(icon, items[1].Graphic);
        Assert.Equal(new Rect(1104, 630, 40, 20), items[1].ScreenRect);
        // Nested groups multiply into the graphic's own alpha: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(new Color(1, 0, 0, 0.2f), items[1].Color);
        Assert.Equal(2f, items[1].PixelScale, 5);
    }
}
