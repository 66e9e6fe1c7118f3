using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "LevelScene": the world page and the level page, two vertical paged lists clipped to
/// one frame that slide into each other, with their headers, the coin balance and its popup.
/// </summary>
public static class LevelSceneBuilder
{
    public const string SceneName = SceneNames.Level;

    /// <summary>The box the scene is laid out in; smaller windows scale it down whole.</summary>
    public static readonly Vector2 DesignSize = new(1024f, 740f);

    const float listHeight = 600f;
    // Three bands from the top: the home button and the coins, the page's own header, the list.
    const float listY = -85f;
    const float headerY = 250f;
    static readonly Vector2 leftEdge = new(0f, 0.5f);

    static readonly Color[] buttonColours =
    [
        Color.FromBytes(0x4A, 0x90, 0xE2), Color.FromBytes(0x4C, 0xB8, 0x5A), Color.FromBytes(0xE2, 0x7A, 0x3F),
        Color.FromBytes(0x9B, 0x6A, 0xD6), Color.FromBytes(0x2F, 0xA8, 0xA0), Color.FromBytes(0xD8, 0x55, 0x7A),
    ];

    public static void Build()
    {
        MenuUi.BackdropCamera(Palette.Sky);
        var controllerObject = new GameObject("LevelSceneController");
        var scene = controllerObject.AddComponent<LevelSceneController>();
        scene.worldConfig = GameWorlds.AddTo(controllerObject, null);
        scene.worldButtonColors = buttonColours;
        scene.currentWorldColour = Palette.GoldDark;
        scene.currentLevelColour = Palette.GoldDark;

        var root = MenuUi.Canvas("Canvas", DesignSize);
        // The background fills the whole window behind the fitted box.
        var background = MenuUi.Stretch(RectTransform.CreateObject("PageBackground", root.Parent)).GameObject.AddComponent<Image>();
        background.Transform.SetAsFirstSibling();
        background.Color = Palette.Sky;
        scene.pageBackground = background;
        // The page waiting beside the shown one lies just outside the box; on a window the box
        // does not fill it would peek in, so the box clips what it holds.
        root.GameObject.AddComponent<RectMask>();

        // The pages hang from the left edge of a strip below the headers: the one shown is
        // centred at 512, the other waits at 1536, both at height 0 as the slide puts them.
        var strip = MenuUi.Box("Pages", root, MenuUi.Centre, new Vector2(0f, listY), new Vector2(DesignSize.X, listHeight));
        scene.panels.Add(BuildList("WorldList", strip, 512f, Palette.Sky, 3));
        scene.panels.Add(BuildList("LevelList", strip, 1536f, Color.FromBytes(0xC9, 0xEB, 0xB8), 12));
        scene.worldButtonTemplate = WorldButtonTemplate();
        scene.levelButtonTemplate = LevelButtonTemplate();
        scene.pageHeaders.Add(WorldHeader(root));
        scene.pageHeaders.Add(LevelHeader(root, scene));

        var top = new Vector2(0f, DesignSize.Y / 2f);
        MenuUi.IconButton("HomeButton", root, MenuUi.Centre, top + new Vector2(-440f, -50f), 84f, MenuUi.MenuColour, IconKind.Back)
            .Codes(targetScene: (int)TargetScene.Main);
        scene.coinText = MenuUi.CoinPlate(root, MenuUi.Centre, top + new Vector2(320f, -50f));
        var popup = CoinsPopup.Build(root.Parent!, "^free_coins", (int)LevelSceneAction.VideoReward);
        scene.coinsPopup = popup.GameObject;
        CoinsPopup.OpenButton(root, top + new Vector2(470f, -50f), () => CoinsPopup.Show(popup.GameObject));
    }

    /// <summary>A list in a frame that clips it; the level list starts one page width to the right, off the screen.</summary>
    static ZorbyPanelMaker BuildList(string name, Transform root, float x, Color background, int itemsPerPage)
    {
        var list = MenuUi.ClippedList(name, root, leftEdge, new Vector2(x, 0f), new Vector2(DesignSize.X, listHeight), itemsPerPage);
        ((RectTransform)list.pageTemplate!.Transform).SizeDelta = new Vector2(DesignSize.X, listHeight);
        list.pageHeight = listHeight;
        list.viewHeight = listHeight;
        list.backgroundColor = background;
        return list;
    }

    static GameObject WorldHeader(Transform root)
    {
        var header = MenuUi.Box("WorldHeader", root, leftEdge, new Vector2(512f, 0f), new Vector2(DesignSize.X, 100f));
        MenuUi.Label("Title", header, "^choose_world", 56, MenuUi.Centre, new Vector2(0f, headerY), new Vector2(560f, 70f)).Color = MenuUi.Ink;
        return header.GameObject;
    }

    static GameObject LevelHeader(Transform root, LevelSceneController scene)
    {
        var header = MenuUi.Box("LevelHeader", root, leftEdge, new Vector2(1536f, 0f), new Vector2(DesignSize.X, 100f));
        MenuUi.IconButton("WorldsButton", header, MenuUi.Centre, new Vector2(-330f, headerY), 76f, MenuUi.PlayColour, IconKind.Worlds)
            .Codes(actionCode: (int)LevelSceneAction.BackToWorlds);
        scene.levelTitle = MenuUi.Label("LevelTitle", header, "00-001", 56, MenuUi.Centre, new Vector2(-110f, headerY), new Vector2(300f, 70f));
        scene.levelTitle.Color = MenuUi.Ink;
        scene.levelInput = LevelField(header, new Vector2(150f, headerY));
        return header.GameObject;
    }

    static InputField LevelField(Transform parent, Vector2 position)
    {
        var field = MenuUi.Field("LevelInput", parent, MenuUi.Centre, position, new Vector2(180f, 64f), 34, 4);
        field.ContentType = InputContentType.IntegerNumber;
        var hint = MenuUi.Label("Placeholder", field.Transform, "^type_level", 26, MenuUi.Centre, Vector2.Zero, new Vector2(160f, 50f));
        hint.Color = MenuUi.Ink with { A = 0.45f };
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A world: its name, its current level and a badge; the page sets the codes and labels.</summary>
    static GameObject WorldButtonTemplate()
    {
        var rect = RectTransform.CreateTemplate("WorldButton");
        rect.SizeDelta = new Vector2(600f, 150f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedButton();
        image.Type = ImageType.Sliced;
        rect.GameObject.AddComponent<Button>().TargetGraphic = image;
        rect.GameObject.AddComponent<BtnManager>().actionCode = (int)LevelSceneAction.OpenWorld;
        var left = new Vector2(0f, 0.5f);
        MenuUi.Label("Title", rect, "", 52, left, new Vector2(185f, 8f), new Vector2(310f, 70f)).Alignment = TextAnchor.MiddleLeft;
        MenuUi.Label("Text", rect, "", 40, new Vector2(1f, 0.5f), new Vector2(-175f, 8f), new Vector2(160f, 60f));
        var badge = MenuUi.Picture("Unlocked", rect, SpriteKit.Icon(IconKind.Play), new Vector2(1f, 0.5f), new Vector2(-60f, 8f), new Vector2(64f, 64f), Color.White);
        badge.Transform.LocalScale = Vector3.Zero;
        return rect.GameObject;
    }

    /// <summary>A level: its number, or a lock when the page locks it.</summary>
    static GameObject LevelButtonTemplate()
    {
        var rect = RectTransform.CreateTemplate("LevelButton");
        rect.SizeDelta = new Vector2(150f, 150f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedButton();
        image.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // A locked level keeps its faded colour rather than the disabled grey.
        button.DisabledColor = Color.White;
        rect.GameObject.AddComponent<BtnManager>().actionCode = (int)LevelSceneAction.PlayLevel;
        MenuUi.Label("Text", rect, "", 56, MenuUi.Centre, new Vector2(0f, 8f), new Vector2(130f, 80f));
        var locked = MenuUi.Picture("Locked", rect, SpriteKit.Icon(IconKind.Lock), MenuUi.Centre, new Vector2(0f, 8f), new Vector2(80f, 80f), MenuUi.Ink);
        locked.Transform.LocalScale = Vector3.Zero;
        return rect.GameObject;
    }
}
