using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

/// <summary>A host on a 2048 x 1280 screen: the canvas is 1024 x 640 units at 2 pixels a unit.</summary>
sealed class UiScene
{
    public readonly HeadlessHost Host = new() { ScreenWidth = 2048, ScreenHeight = 1280 };

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = RectTransform.CreateObject(name).GameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred-anchor box at <paramref name="centre"/> of its parent.</summary>
    public static RectTransform Box(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.CreateObject(name, parent.Transform);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(string name, Component parent, Vector2 centre, Vector2 size) =>
        Box(name, parent, centre, size).GameObject.AddComponent<Image>();

    public static Vector2 ScreenAt(Vector2 canvasPoint) => UiSpace.CanvasToScreen(canvasPoint);

    /// <summary>Presses and releases at a canvas point, stepping through both frames.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Host.Input.Tap(ScreenAt(canvasPoint));
        Host.StepFrames(2);
    }

    public void Press(Vector2 canvasPoint)
    {
        Host.Input.PointerDown(ScreenAt(canvasPoint));
        Host.Step();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Host.Input.PointerMove(ScreenAt(canvasPoint));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.PointerUp();
        Host.Step();
    }
}
