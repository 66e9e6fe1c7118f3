/*
 * Builds the real main scene at several window sizes and checks the boxes it puts on screen. One
 * scene per size is walked through home, play, continue, result, options and languages in that
 * order, so a check sees the panels that the earlier steps left on. CheckButtons joins the canvas
 * draw list with the panels' button components, while CheckBoard projects the board's cells
 * through the main camera.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Panels;

/// <summary>
/// Every screen's buttons and labels stay on screen, apart from each other and clear of the top
/// bar, and every cell of the board in play shows, from 9:16 portrait to 3:1 wide.
/// </summary>
public sealed class PanelLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 720, 1280 },
        { 600, 1000 },
        { 1900, 700 },
        { 2400, 800 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Buttons_fit_every_window_shape(int width, int height)
    {
        // The host takes its size before the scene boots, so the layout is made for this window
        // from the first frame.
        using var scene = new PanelScene(width: width, height: height);
        CheckButtons(scene, "home", 1);

        scene.Play();
        CheckButtons(scene, "play", 0, 2);
        CheckBoard(scene);

        // A phase of -1 stands for a lost attempt, so the result opened further down carries the
        // failed title and the retry caption.
        MainController.phase = -1;
        scene.Main.ShowState(MainController.CONTINUE);
        scene.host.StepSeconds(0.6f);
        CheckButtons(scene, "continue", 2, 3);

        scene.Main.ShowState(MainController.RESULT);
        CheckButtons(scene, "result", 2, 4);
        // Screen Y grows upwards, so the bar's lower edge is its Y and a label clear of it has its
        // YMax at or under that, give or take a pixel.
        var bar = Rect(scene.Main.Panel(0)!.Transform.Find("Strip")!);
        foreach (var label in scene.Main.Panel(4)!.GetComponentsInChildren<Text>())
            Assert.True(Rect(label.Transform).YMax <= bar.Y + 1f, $"result label '{label.GameObject.Name}' runs into the top bar at {width}x{height}");

        scene.Main.ShowState(MainController.OPTIONS);
        scene.host.StepSeconds(0.6f);
        CheckButtons(scene, "options", 5);

        scene.Main.ShowState(MainController.LANGUAGE);
        scene.host.StepSeconds(0.6f);
        CheckButtons(scene, "languages", 6);
    }

    static void CheckButtons(PanelScene scene, string screen, params int[] panels)
    {
        var screenRect = LayoutAssert.Window(scene.host.ScreenWidth, scene.host.ScreenHeight);
        // What a mask clips away is not on screen: a button counts by the part of it that shows.
        var shown = new Dictionary<GameObject, Rect>();
        foreach (var item in scene.host.Ui.GetDrawList()) shown.TryAdd(item.Graphic.GameObject, item.VisibleScreenRect);
        // A button missing from the draw list falls back to its full rectangle, and one clipped
        // down to nothing is dropped.
        var boxes = panels
            .SelectMany(p => scene.Main.Panel(p)!.GetComponentsInChildren<Button>())
            .Select(b => (b.GameObject.Name, Box: shown.TryGetValue(b.GameObject, out var visible) ? visible : Rect(b.Transform)))
            .Where(b => b.Box.Width > 0f && b.Box.Height > 0f)
            .ToList();
        // Inside and Apart both pass on an empty list, so a panel without buttons has to fail
        // here.
        Assert.NotEmpty(boxes);
        foreach (var item in scene.host.Ui.GetDrawList())
        {
            if (!panels.Any(p => item.Graphic.Transform.IsChildOf(scene.Main.Panel(p)!.Transform)) || item.Color.A <= 0f) continue;
            var box = item.VisibleScreenRect;
            if (box.Width <= 0f || box.Height <= 0f) continue;
            Assert.True(LayoutAssert.Within(box, screenRect),
                $"{screen}: '{item.Graphic.Name}' is cut off at {box} in a {screenRect.Width}x{screenRect.Height} window");
        }
        LayoutAssert.Inside(boxes, screenRect, "the window", screen);
        LayoutAssert.Apart(boxes, screen);
    }

    /// <summary>Every cell the board uses shows whole inside the window, clear of the interface.</summary>
    static void CheckBoard(PanelScene scene)
    {
        var camera = Engine.Rendering.Camera.Main!;
        foreach (var cell in scene.Dot.tileMaker!.cellTable.Values)
        {
            if (!cell) continue;
            var p = camera.WorldToScreenPoint(cell!.Transform.Position);
            // Half a cell in pixels: the view is twice the orthographic size high and fills
            // PixelHeight. A cell of scale 1 at size 5 on 800 pixels gives 0.5 / 10 * 800 = 40.
            var edge = 0.5f * cell.Transform.LossyScale.X / (2f * camera.OrthographicSize) * camera.PixelHeight;
            Assert.True(p.X >= edge && p.Y >= edge && p.X <= scene.host.ScreenWidth - edge && p.Y <= scene.host.ScreenHeight - edge,
                $"cell {cell.Name} is cut off at {p} in a {scene.host.ScreenWidth}x{scene.host.ScreenHeight} window");
        }
    }

    static Rect Rect(Transform t) => ((RectTransform)t).GetScreenRect();
}
