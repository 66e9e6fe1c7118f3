using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Kit;

/// <summary>
/// A paged list on a 2048 x 1280 screen (a canvas of 1024 x 640 units, 2 pixels a unit): the
/// list's frame is a full-canvas image that takes the pointer, the content layer (and an
/// optional overlay) its children, and a page template with a "Loading" child. Every fill is
/// recorded.
/// </summary>
public sealed class PagedListScene<T> where T : PagedList, new()
{
    public readonly HeadlessHost host = new() { ScreenWidth = 2048, ScreenHeight = 1280 };
    public readonly T list;
    public readonly List<(int Page, GameObject? Content, GameObject? Overlay)> fills = [];

    public PagedListScene(bool withOverlay = false)
    {
        var canvas = RectTransform.CreateObject("Canvas").GameObject.AddComponent<Canvas>();
        var frame = RectTransform.CreateObject("List", canvas.Transform);
        frame.SizeDelta = new Vector2(1024f, 640f);
        frame.GameObject.AddComponent<Image>();
        list = frame.GameObject.AddComponent<T>();
        list.viewRoot = frame.GameObject;
        list.content = RectTransform.CreateObject("Content", frame).GameObject;
        if (withOverlay) list.overlay = RectTransform.CreateObject("Overlay", frame).GameObject;
        var template = RectTransform.CreateTemplate("Page");
        RectTransform.CreateObject("Loading", template);
        list.pageTemplate = template.GameObject;
        list.inputEnabled = true;
        list.fillPage = (page, copies) => fills.Add((page, copies[0], copies[1]));
    }

    /// <summary>Names of the live pages in the content layer, in page order.</summary>
    public int[] LivePages() =>
        list.content!.Transform.Children.Where(c => c.IsAlive).Select(c => int.Parse(c.Name)).Order().ToArray();

    public int[] FilledPages() => fills.Select(f => f.Page).Order().ToArray();

    public static Vector2 Screen(Vector2 canvasPoint) => UiSpace.CanvasToScreen(canvasPoint);

    public void Press(Vector2 at)
    {
        host.Input.PointerDown(Screen(at));
        host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        host.Input.PointerMove(Screen(at));
        host.Step();
    }

    public void Release()
    {
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>Presses at the centre, moves through <paramref name="points"/> a frame each and releases.</summary>
    public void Drag(params Vector2[] points)
    {
        Press(Vector2.Zero);
        foreach (var p in points) MoveTo(p);
        Release();
    }
}
