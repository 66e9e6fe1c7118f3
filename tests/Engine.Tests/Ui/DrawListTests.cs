/*
 * Checks two properties of the UI tree: walking it for drawing and hit testing allocates no memory
 * once it has run, and an instantiated template keeps its layout and refers to its own components.
 * Both build a small scene through UiScene and read the results from the engine.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class DrawListTests
{
    readonly UiScene ui = new();

    [Fact]
    public void WalkingAndHitTestingAllocateNothingOnceWarm()
    {
        for (var c = 0; c < 2; c++)
        {
            // The canvas made first gets the higher order, so creation order and sort order
            // disagree.
            var canvas = ui.AddCanvas("Canvas" + c, sortOrder: 1 - c);
            var group = UiScene.Panel("Group", canvas, Vector2.Zero, new Vector2(500, 500));
            group.GameObject.AddComponent<CanvasGroup>();
            for (var i = 0; i < 20; i++)
                UiScene.Box("Label" + i, group, new Vector2(i * 10, 0), new Vector2(50, 20)).GameObject.AddComponent<Text>();
        }
        ui.Host.Step();
        var system = ui.Host.Ui;
        var point = UiScene.ScreenAt(new Vector2(30, 0));
        // One call of each beforehand keeps first-run allocations out of the measurement.
        system.GetDrawList();
        system.HitTest(point);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            system.GetDrawList();
            system.HitTest(point);
            _ = system.IsPointerOverUi;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two canvases, each with 1 panel and 20 labels: 2 x 21 = 42.
        Assert.Equal(42, system.GetDrawList().Count);
    }

    [Fact]
    public void AnInstantiatedTemplateKeepsItsLayoutAndItsOwnTargetGraphic()
    {
        var template = RectTransform.CreateTemplate("Dialog");
        template.AnchorMin = new Vector2(0, 1);
        template.AnchorMax = new Vector2(0, 1);
        template.Pivot = new Vector2(0, 1);
        template.SizeDelta = new Vector2(200, 100);
        var background = template.GameObject.AddComponent<Image>();
        var button = template.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var canvas = ui.AddCanvas();

        var copy = EngineObject.Instantiate(template.GameObject, canvas.Transform);

        var rect = Assert.IsType<RectTransform>(copy.Transform);
        // The canvas's top left corner is (-512, 320); a pivot at the box's own top left puts its
        // lower edge at 320 - 100 = 220.
        Assert.Equal(new Rect(-512, 220, 200, 100), rect.Rect);
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
    }
}
