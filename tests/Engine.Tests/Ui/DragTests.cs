/*
 * Plays presses, moves and releases against a button lying inside a list, and checks which drag
 * events the list gets and whether the button still clicks. The button has no drag handler, so the
 * events must climb to its parent. UiScene steps the host after each input, so a press, move or
 * release is a frame of its own.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class DragTests
{
    sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public readonly List<Vector2> Deltas = new();

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag");
            Deltas.Add(e.Delta);
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    readonly UiScene ui = new();
    readonly DragRecorder list;
    int clicks;

    public DragTests()
    {
        var canvas = ui.AddCanvas();
        var image = UiScene.Panel("List", canvas, Vector2.Zero, new Vector2(600, 300));
        list = image.GameObject.AddComponent<DragRecorder>();
        var item = UiScene.Panel("Item", image, Vector2.Zero, new Vector2(100, 100));
        item.GameObject.AddComponent<Button>().OnClick = () => clicks++;
    }

    [Fact]
    public void DragEventsReachTheNearestHandlerWithDeltasInLayoutUnits()
    {
        ui.Press(new Vector2(0, 0));
        ui.MoveTo(new Vector2(4, 0));
        // Four units are 8 pixels at this scale, too short a move to start a drag.
        Assert.Empty(list.Events);

        ui.MoveTo(new Vector2(16, 0));
        ui.MoveTo(new Vector2(16, -30));
        ui.Release();

        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, list.Events);
        // The first delta is 16 - 4 = 12, measured from the last move and not from the press.
        Assert.Equal(new[] { new Vector2(12, 0), new Vector2(0, -30) }, list.Deltas);
    }

    [Fact]
    public void ADragTakesThePressAwayFromTheButtonBelow()
    {
        ui.Press(new Vector2(0, 0));
        ui.MoveTo(new Vector2(30, 0));
        ui.MoveTo(new Vector2(0, 0));
        ui.Release();
        Assert.Equal(0, clicks);

        // A tap that does not move clicks and adds no drag events.
        ui.Click(new Vector2(0, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, list.Events);
    }
}
