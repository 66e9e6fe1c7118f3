using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The sticker gallery of the intro scene: a full-window view that scrolls through every
/// sticker, each row one sticker three times over with its own animations, and a big sticker in
/// the corner that steps through its animations with every tap.
/// </summary>
public static class StickerGalleryBuilder
{
    const float scale = 0.01f;
    static readonly Vector3 worldOrigin = new(1000f, 0f, 0f);

    /// <summary>Builds the gallery switched off: its view on the canvas and its world of models, switched on and off together.</summary>
    public static (GameObject View, GameObject World) Build(Transform canvas, Action close)
    {
        var view = Stretch(RectTransform.CreateObject("StickerGallery", canvas));
        var frame = view.GameObject.AddComponent<Image>();
        frame.Color = Color.White with { A = 0f };

        var world = new GameObject("StickerWorld");
        world.Transform.Position = worldOrigin;
        var pages = new GameObject("Pages", world.Transform).Transform;
        pages.LocalScale = new Vector3(scale);
        var content = RectTransform.CreateObject("Content", pages);

        var list = view.GameObject.AddComponent<ZorbyPanelMaker>();
        list.viewRoot = view.GameObject;
        list.content = content.GameObject;
        list.pageTemplate = RectTransform.CreateTemplate("Page").GameObject;
        list.pageOrigin = Vector2.Zero;
        list.itemsPerPage = 3;
        list.inputEnabled = true;

        var item = GameObject.Template("Sticker");
        item.Transform.LocalScale = new Vector3(200f);
        // The models face +z; the camera looks along +z, so each turns round to face it.
        item.Transform.LocalEulerAngles = new Vector3(-12f, 180f, 0f);
        var stickers = view.GameObject.AddComponent<AppleStickerController>();
        stickers.stickerList = list;
        stickers.itemTemplate = item;
        stickers.animatorControllers =
        [
            new StickerAnimatorSet { name = "Calm", startState = "Idle", speed = 1f },
            new StickerAnimatorSet { name = "Busy", startState = "Run", speed = 1.4f },
            new StickerAnimatorSet { name = "Bouncy", startState = "Jump", speed = 0.9f },
        ];

        var cameraObject = new GameObject("GalleryCamera", world.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromBytes(0x3A, 0x44, 0x66);
        camera.Depth = 1f;
        var galleryView = cameraObject.AddComponent<StickerGalleryView>();
        galleryView.root = pages;
        galleryView.scale = scale;

        var mascot = EngineObject.Instantiate(ModelKit.Sticker(0), cameraObject.Transform);
        mascot.Name = "Mascot";
        mascot.Transform.LocalEulerAngles = new Vector3(-12f, 180f, 0f);
        mascot.Transform.LocalScale = new Vector3(0.9f);
        galleryView.corner = mascot.Transform;
        var icon = view.GameObject.AddComponent<IconController>();
        icon.target = mascot;
        icon.animationNames = ["0", "1", "2", "3"];

        Label("Title", view, "^stickers_title", 44, TopLeft, new Vector2(512f, -50f), new Vector2(420f, 64f));
        MenuUi.PlainIconButton("CloseButton", view, TopLeft, new Vector2(60f, -60f), 84f, MenuColour, IconKind.Back).OnClick = close;

        view.GameObject.SetActive(false);
        world.SetActive(false);
        return (view.GameObject, world);
    }
}
