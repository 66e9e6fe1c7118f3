using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "StickScene": a strip of character thumbnails with the one under the selector in the
/// middle, a large preview of it above, and the buy, choose and chosen buttons below. The models
/// hang under interface boxes and a camera looks at the screen as the canvas lays it out.
/// </summary>
public static class StickSceneBuilder
{
    public const string SceneName = SceneNames.Stick;

    /// <summary>The box the scene is laid out in; smaller windows scale it down whole.</summary>
    public static readonly Vector2 DesignSize = new(1024f, 740f);

    /// <summary>The first item of the list: the character that changes every attempt.</summary>
    public const int FirstItem = -1;

    const float stripY = -170f;
    const float thumbWidth = 190f;
    const float thumbScale = 115f;
    const float previewScale = 190f;

    public static void Build()
    {
        var camera = MenuUi.BackdropCamera(Palette.Sky);
        camera.GameObject.AddComponent<ScreenSpaceCamera>();
        var scene = new GameObject("StickSceneController").AddComponent<StickSceneController>();
        scene.backgroundColour = Color.FromBytes(0xF3, 0xE6, 0xC8);
        scene.animationNames = ["0", "1", "2"];

        var root = MenuUi.Canvas("Canvas", DesignSize);

        var top = new Vector2(0f, DesignSize.Y / 2f);
        MenuUi.IconButton("HomeButton", root, MenuUi.Centre, top + new Vector2(-440f, -50f), 84f, MenuUi.MenuColour, IconKind.Back)
            .Codes(targetScene: (int)TargetScene.Main);
        MenuUi.Label("Title", root, "^characters", 56, MenuUi.Centre, top + new Vector2(0f, -50f), new Vector2(400f, 70f)).Color = MenuUi.Ink;
        scene.coinText = MenuUi.CoinPlate(root, MenuUi.Centre, top + new Vector2(320f, -50f));

        scene.previewHolder = ModelHolder("PreviewHolder", MenuUi.Box("Preview", root, MenuUi.Centre, new Vector2(0f, 120f), new Vector2(260f, 260f)), previewScale);
        scene.stickPanel = BuildStrip(root);
        scene.thumbTemplate = ThumbTemplate();
        MenuUi.Picture("Selector", root, SpriteKit.Icon(IconKind.Play), MenuUi.Centre, new Vector2(0f, stripY - 110f), new Vector2(44f, 44f), Palette.GoldDark)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var buttons = new Vector2(0f, -20f);
        var buy = MenuUi.CaptionButton("BuyButton", root, MenuUi.Centre, buttons, new Vector2(300f, 90f), MenuUi.PlayColour, IconKind.Coin, "^buy", 90f)
            .Codes(actionCode: (int)StickSceneAction.Buy);
        scene.priceText = MenuUi.Label("Price", buy.Transform, "0", 34, new Vector2(1f, 0.5f), new Vector2(-45f, 4f), new Vector2(80f, 50f));
        scene.priceText.Color = Palette.Gold;
        var choose = MenuUi.CaptionButton("ChooseButton", root, MenuUi.Centre, buttons, new Vector2(300f, 90f), MenuUi.MenuColour, IconKind.Check, "^choose")
            .Codes(actionCode: (int)StickSceneAction.Choose);
        var chosen = MenuUi.CaptionButton("ChosenButton", root, MenuUi.Centre, buttons, new Vector2(300f, 90f), Palette.GoldDark, IconKind.Star, "^chosen")
            .Codes(actionCode: (int)StickSceneAction.Choose);
        // The character table plays the click itself.
        foreach (var button in new[] { buy, choose, chosen }) button.soundMode = BtnManager.Silent;
        scene.stateButtons = [buy.GetComponent<Button>(), choose.GetComponent<Button>(), chosen.GetComponent<Button>()];

        var popup = CoinsPopup.Build(root.Parent!, "^no_coins", (int)StickSceneAction.VideoReward);
        scene.coinsPopup = popup.GameObject;
        scene.popupPages.Add(popup.Find("Page0")!.GameObject);
        CoinsPopup.OpenButton(root, top + new Vector2(470f, -50f), () => scene.ShowCoinsPopup(0));
    }

    /// <summary>A holder for a model under an interface box: turned to face the camera and scaled from model units to layout units.</summary>
    static GameObject ModelHolder(string name, Transform box, float scale)
    {
        var holder = new GameObject(name, box);
        holder.Transform.LocalPosition = new Vector3(0f, -scale * 0.5f, 0f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        holder.Transform.LocalScale = new Vector3(scale, scale, scale);
        return holder;
    }

    static ZorbyPanelMakerX BuildStrip(Transform root)
    {
        var frame = MenuUi.Box("StickList", root, MenuUi.Centre, new Vector2(0f, stripY), new Vector2(DesignSize.X, 200f));
        var catcher = frame.GameObject.AddComponent<Image>();
        catcher.Color = Color.White with { A = 0f };
        var list = frame.GameObject.AddComponent<ZorbyPanelMakerX>();
        list.viewRoot = frame.GameObject;
        list.content = RectTransform.CreateObject("Content", frame).GameObject;
        var page = RectTransform.CreateTemplate("Page");
        page.SizeDelta = new Vector2(thumbWidth, 200f);
        list.pageTemplate = page.GameObject;
        list.firstItem = FirstItem;
        list.itemsPerPage = 1;
        list.pagesAround = 2;
        list.pageWidth = thumbWidth;
        // Page numbers grow to the right, as the characters run.
        list.direction = 1;
        list.dragScale = 40f;
        return list;
    }

    /// <summary>A page's thumbnail: its first child receives the model.</summary>
    static GameObject ThumbTemplate()
    {
        var rect = RectTransform.CreateTemplate("Thumb");
        rect.SizeDelta = new Vector2(thumbWidth - 20f, 180f);
        ModelHolder("Holder", rect, thumbScale);
        return rect.GameObject;
    }
}
