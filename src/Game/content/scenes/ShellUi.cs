using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>What the overlay panels (gift, records) add to the menus' own interface pieces.</summary>
public static class ShellUi
{
    public static RectTransform MakeCanvas(string name, int sortOrder)
    {
        var canvas = RectTransform.CreateObject(name);
        canvas.GameObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Stretched(string name, Transform parent) => MenuUi.Stretch(RectTransform.CreateObject(name, parent));

    /// <summary>A dimmed full-screen backing that takes every tap, so nothing under an overlay reacts.</summary>
    public static Image Dimmer(string name, Transform parent)
    {
        var image = Stretched(name, parent).GameObject.AddComponent<Image>();
        image.Color = MenuUi.Shade;
        return image;
    }

    /// <summary>A button of the gift panel with its action.</summary>
    public static VipBtn WithVipAction(Button button, VipAction action, int value = 0)
    {
        var vip = button.GameObject.AddComponent<VipBtn>();
        vip.action = (int)action;
        vip.value = value;
        return vip;
    }
}
