using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The pieces the menu scenes are built from: boxes, labels, plates and buttons that carry a
/// <see cref="BtnManager"/> with their codes. Positions and sizes are layout units.
/// </summary>
public static class MenuUi
{
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x2B, 0x36);
    public static readonly Color PlayColour = Color.FromBytes(0x4C, 0xB8, 0x5A);
    public static readonly Color MenuColour = Color.FromBytes(0x4A, 0x90, 0xE2);
    /// <summary>The dimmer over a screen under a popup.</summary>
    public static readonly Color Shade = new(0.1f, 0.1f, 0.16f, 0.55f);

    // Panels and plates that carry text are opaque: whatever lies behind would show through the text.
    public static readonly Color Overlay = new(0.14f, 0.16f, 0.24f, 1f);
    public static readonly Color PlateColour = new(0.1f, 0.1f, 0.16f, 1f);
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A canvas with a root that scales the design box <paramref name="design"/> down until it fits the window.</summary>
    public static RectTransform Canvas(string name, Vector2 design, int sortOrder = 0)
    {
        var canvas = RectTransform.CreateObject(name);
        canvas.GameObject.AddComponent<Canvas>().SortOrder = sortOrder;
        var root = RectTransform.CreateObject("Fit", canvas);
        root.SizeDelta = design;
        root.GameObject.AddComponent<PanelFit>().margin = 0f;
        return root;
    }

    public static RectTransform Stretch(RectTransform rect)
    {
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

    /// <summary>A rounded backing that takes the pointer, so taps on it reach nothing behind.</summary>
    public static Image Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = Box(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedPanel();
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    /// <summary>A rounded button whose clicks the button component dispatches by its codes.</summary>
    public static BtnManager Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, bool round = false) =>
        PlainButton(name, parent, anchor, position, size, colour, round).GameObject.AddComponent<BtnManager>();

    /// <summary>A rounded button without codes, for panels whose own components take its clicks.</summary>
    public static Button PlainButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, bool round = false)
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

    /// <summary>A button with an icon on its left and a caption filling the rest but for <paramref name="trailing"/> units at its right end, kept for a price or an amount.</summary>
    public static BtnManager CaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, IconKind icon, string caption, float trailing = 0f) =>
        WithCaption(Button(name, parent, anchor, position, size, colour), size, icon, caption, trailing);

    public static Button PlainCaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, IconKind icon, string caption) =>
        WithCaption(PlainButton(name, parent, anchor, position, size, colour), size, icon, caption);

    /// <summary>A round button with only an icon.</summary>
    public static BtnManager IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color colour, IconKind icon) =>
        WithIcon(Button(name, parent, anchor, position, new Vector2(size, size), colour, round: true), size, icon);

    public static Button PlainIconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color colour, IconKind icon) =>
        WithIcon(PlainButton(name, parent, anchor, position, new Vector2(size, size), colour, round: true), size, icon);

    static T WithCaption<T>(T button, Vector2 size, IconKind icon, string caption, float trailing = 0f) where T : Component
    {
        var iconSize = size.Y * 0.6f;
        var left = new Vector2(0f, 0.5f);
        Picture("Image", button.Transform, SpriteKit.Icon(icon), left, new Vector2(size.Y * 0.5f + 6f, 4f), new Vector2(iconSize, iconSize), Color.White);
        var captionWidth = size.X - size.Y - 24f - trailing;
        Label("Text", button.Transform, caption, (int)(size.Y * 0.42f), left, new Vector2(size.Y + 6f + captionWidth / 2f, 4f), new Vector2(captionWidth, size.Y * 0.7f));
        return button;
    }

    static T WithIcon<T>(T button, float size, IconKind icon) where T : Component
    {
        Picture("Image", button.Transform, SpriteKit.Icon(icon), Centre, new Vector2(0f, 4f), new Vector2(size * 0.58f, size * 0.58f), Color.White);
        return button;
    }

    /// <summary>
    /// A paged list in a frame of <paramref name="size"/> that clips its pages and catches the drags
    /// over its empty parts; pages and their content hang from the bottom centre.
    /// </summary>
    public static ZorbyPanelMaker ClippedList(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int itemsPerPage)
    {
        var frame = Box(name, parent, anchor, position, size);
        frame.GameObject.AddComponent<Image>().Color = Color.White with { A = 0f };
        frame.GameObject.AddComponent<RectMask>();
        var list = frame.GameObject.AddComponent<ZorbyPanelMaker>();
        list.viewRoot = frame.GameObject;
        var content = RectTransform.CreateObject("Content", frame);
        BottomCentre(content);
        list.content = content.GameObject;
        var page = RectTransform.CreateTemplate("Page");
        BottomCentre(page);
        list.pageTemplate = page.GameObject;
        list.itemsPerPage = itemsPerPage;
        list.pagesAround = 1;
        list.pageWidth = size.X;
        list.pageOrigin = Vector2.Zero;
        return list;
    }

    static void BottomCentre(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A white rounded text field whose text, in ink, fills it but for a small margin.</summary>
    public static InputField Field(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, int limit)
    {
        var box = Box(name, parent, anchor, position, size);
        var back = box.GameObject.AddComponent<Image>();
        back.Sprite = SpriteKit.RoundedPanel();
        back.Type = ImageType.Sliced;
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = limit;
        var text = Label("Text", box, "", fontSize, Centre, Vector2.Zero, size - new Vector2(20f, 8f));
        text.Color = Ink;
        field.TextComponent = text;
        return field;
    }

    /// <summary>Pops <paramref name="target"/> in from nothing with a bounce when it first shows.</summary>
    public static SpriteScaleFrom PopIn(GameObject target, float duration, float delay = 0f)
    {
        var pop = target.AddComponent<SpriteScaleFrom>();
        pop.startFromCurrent = 0;
        pop.startScale = Vector3.Zero;
        pop.duration = duration;
        pop.delay = delay;
        pop.bounce = true;
        return pop;
    }

    /// <summary>Slides <paramref name="target"/> in from outside screen side <paramref name="side"/> (0 to 3) to <paramref name="end"/> when it first shows.</summary>
    public static ImageRectMove SlideIn(GameObject target, int side, Vector2 end, float duration, float delay = 0f)
    {
        var slide = target.AddComponent<ImageRectMove>();
        slide.startSide = side;
        slide.endPos = new Vector3(end, 0f);
        slide.duration = duration;
        slide.delay = delay;
        return slide;
    }

    /// <summary>The coin balance in a plate that carries its coin and its label, so they scale and move as one: returns the label.</summary>
    public static Text CoinPlate(Transform parent, Vector2 anchor, Vector2 position)
    {
        var plate = Plate("CoinPlate", parent, anchor, position, new Vector2(230f, 64f), PlateColour).Transform;
        Picture("CoinIcon", plate, SpriteKit.Icon(IconKind.Coin), Centre, new Vector2(-78f, 0f), new Vector2(52f, 52f), Color.White);
        return Label("CoinText", plate, "0000", 38, Centre, new Vector2(26f, 0f), new Vector2(150f, 54f));
    }

    public static BtnManager Codes(this BtnManager button, int actionCode = 0, int targetScene = 0, int gameStateCode = -1, int actionParam = 0)
    {
        button.actionCode = actionCode;
        button.targetScene = targetScene;
        button.gameStateCode = gameStateCode;
        button.actionParam = actionParam;
        return button;
    }

    /// <summary>A camera that only clears the window in the scene's colour.</summary>
    public static Camera BackdropCamera(Color colour)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = colour;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        return camera;
    }
}
