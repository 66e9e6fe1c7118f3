using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The interface pieces the gift panel, the records panel and the store and intro scenes are made of.</summary>
public static class ShellUi
{
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x2B, 0x36);
    public static readonly Color PlayColour = Color.FromBytes(0x4C, 0xB8, 0x5A);
    public static readonly Color MenuColour = Color.FromBytes(0x4A, 0x90, 0xE2);
    public static readonly Color Shade = new(0.1f, 0.1f, 0.16f, 0.55f);
    public static readonly Color Overlay = new(0.14f, 0.16f, 0.24f, 0.94f);

    public static readonly Vector2 Centre = new(0.5f);

    public static RectTransform MakeCanvas(string name, int sortOrder)
    {
        var canvas = RectTransform.CreateObject(name);
        canvas.GameObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A dimmed full-screen backing that takes every tap, so nothing under an overlay reacts.</summary>
    public static Image Dimmer(string name, Transform parent)
    {
        var image = Stretched(name, parent).GameObject.AddComponent<Image>();
        image.Color = Shade;
        return image;
    }

    public static Image Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = Box(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedPanel();
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    /// <summary>A centred text that shrinks to fit its box; a "^" key becomes a translated label.</summary>
    public static Text Label(string name, Transform parent, string content, int size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = Box(name, parent, anchor, position, box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.BestFit = true;
        text.BestFitMaxSize = size;
        text.BestFitMinSize = Math.Min(12, size);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        if (content.StartsWith('^')) rect.GameObject.AddComponent<I18NText>();
        return text;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = Box(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, bool round = false)
    {
        var rect = Box(name, parent, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = round ? SpriteKit.RoundButton() : SpriteKit.RoundedButton();
        image.Type = round ? ImageType.Simple : ImageType.Sliced;
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A button with an icon on its left and a caption filling the rest.</summary>
    public static Button CaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, IconKind icon, string caption)
    {
        var button = MakeButton(name, parent, anchor, position, size, colour);
        var iconSize = size.Y * 0.6f;
        var left = new Vector2(0f, 0.5f);
        Picture("Image", button.Transform, SpriteKit.Icon(icon), left, new Vector2(size.Y * 0.5f + 6f, 4f), new Vector2(iconSize, iconSize), Color.White);
        var captionWidth = size.X - size.Y - 24f;
        Label("Text", button.Transform, caption, (int)(size.Y * 0.42f), left, new Vector2(size.Y + 6f + captionWidth / 2f, 4f), new Vector2(captionWidth, size.Y * 0.7f));
        return button;
    }

    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color colour, IconKind icon)
    {
        var button = MakeButton(name, parent, anchor, position, new Vector2(size, size), colour, round: true);
        Picture("Image", button.Transform, SpriteKit.Icon(icon), Centre, new Vector2(0f, 4f), new Vector2(size * 0.58f, size * 0.58f), Color.White);
        return button;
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
