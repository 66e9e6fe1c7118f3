using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Panels;

/// <summary>Presses the real main scene's buttons with the pointer, where the canvas shows them.</summary>
public static class MainScreen
{
    /// <summary>The button at <paramref name="path"/> under panel <paramref name="panel"/>.</summary>
    public static Button Button(int panel, string path)
    {
        var root = MainController.instance!.Panel(panel);
        Assert.NotNull(root);
        var found = root!.Transform.Find(path);
        Assert.True(found is not null, $"panel {panel} has no '{path}'");
        return found!.GameObject.GetComponent<Button>()!;
    }

    /// <summary>Presses and releases the pointer at the centre of <paramref name="button"/>, which must be on screen.</summary>
    public static void Press(HeadlessHost host, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"'{button.GameObject.Name}' is not shown");
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        host.Input.PointerDown(centre);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>From the home screen, the play button: the first attempt starts.</summary>
    public static void PressPlay(HeadlessHost host)
    {
        host.Step();
        Press(host, Button(1, "PlayButton"));
    }
}
