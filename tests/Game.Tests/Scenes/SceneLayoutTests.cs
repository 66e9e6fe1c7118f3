using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>The selection scenes' buttons stay on screen and apart from each other, from 9:16 portrait to 3:1 wide.</summary>
public sealed class SceneLayoutTests
{
    public static TheoryData<int, int> Windows => PanelLayoutTests.Windows;

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_world_and_level_pages_fit_every_window_shape(int width, int height)
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 40, 0), width, height);
        Check(scene.host, "worlds");

        Settings.SetInt("World", 0);
        scene.Controller.ShowPage(1);
        scene.host.StepSeconds(0.7f);
        Check(scene.host, "levels");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_character_scene_fits_every_window_shape(int width, int height)
    {
        using var scene = new StickScene(width: width, height: height);
        Check(scene.host, "characters");
        var strip = ((RectTransform)scene.Controller.stickPanel!.viewRoot!.Transform).GetScreenRect();
        Assert.True(strip.Y >= 0f && strip.YMax <= height, $"the character strip leaves the window at {width}x{height}");
    }

    /// <summary>
    /// Every button drawn, by the part of it that shows (a mask clips the pages beside the one
    /// in view): inside the window and clear of every other.
    /// </summary>
    static void Check(HeadlessHost host, string screen)
    {
        var shown = new Dictionary<Button, Rect>();
        foreach (var item in host.Ui.GetDrawList())
            if (item.Graphic.GetComponent<Button>() is { } button && item.VisibleScreenRect is { Width: > 0f, Height: > 0f } box)
                shown.TryAdd(button, box);
        var boxes = shown.Select(p => (p.Key.GameObject.Name, Box: p.Value)).ToList();
        Assert.NotEmpty(boxes);
        var context = $"{screen} at {host.ScreenWidth}x{host.ScreenHeight}";
        LayoutAssert.Inside(boxes, LayoutAssert.Window(host.ScreenWidth, host.ScreenHeight), "the window", context);
        LayoutAssert.Apart(boxes, context);
    }
}
