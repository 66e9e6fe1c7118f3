using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The selection scenes' coins popup: a message, a rewarded video for coins on the page's
/// "VideoBtn" and a close button. The video's grant closes it.
/// </summary>
public static class CoinsPopup
{
    /// <summary>The popup with one page named "Page0", hidden; its dimmer covers <paramref name="canvas"/>, the whole window.</summary>
    /// <param name="videoCode">The scene's action code of the video reward.</param>
    public static RectTransform Build(Transform canvas, string messageKey, int videoCode)
    {
        var popup = (RectTransform)ShellUi.Dimmer("CoinsPopup", canvas).Transform;
        var page = ShellUi.Stretched("Page0", popup);
        MenuUi.Plate("Backing", page, MenuUi.Centre, Vector2.Zero, new Vector2(560f, 320f), MenuUi.Overlay);
        MenuUi.Label("Message", page, messageKey, 40, MenuUi.Centre, new Vector2(0f, 90f), new Vector2(500f, 100f));
        var video = MenuUi.CaptionButton("VideoBtn", page, MenuUi.Centre, new Vector2(0f, -20f), new Vector2(360f, 96f), MenuUi.MenuColour, IconKind.WatchVideo, "^hints_video", 80f)
            .Codes(actionCode: videoCode);
        MenuUi.Label("Reward", video.Transform, "+" + GlobalGameHelper.GetVideoRewardCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), 30, new Vector2(1f, 0.5f), new Vector2(-40f, 4f), new Vector2(70f, 40f)).Color = Palette.Gold;
        PlainButton("CloseButton", page, new Vector2(0f, -125f), 64f, IconKind.Close, () => popup.GameObject.SetActive(false));
        popup.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The small "+" beside a coin balance that opens the popup.</summary>
    public static Button OpenButton(Transform parent, Vector2 position, Action open)
    {
        var button = PlainButton("MoreCoinsButton", parent, position, 56f, null, open);
        MenuUi.Label("Plus", button.Transform, "+", 44, MenuUi.Centre, new Vector2(0f, 4f), new Vector2(50f, 50f));
        return button;
    }

    /// <summary>Opens the popup with its video offered when one is ready, as the character scene's own popup does.</summary>
    public static void Show(GameObject popup)
    {
        popup.SetActive(true);
        var ready = GlobalHelper.IsRewardedVideoReady();
        if (popup.Transform.Find("Page0/VideoBtn") is not { } video) return;
        if (video.GameObject.GetComponent<Button>() is { } control) control.Interactable = ready;
        if (video.Find("Image")?.GameObject.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, ready ? 1f : 0.25f);
    }

    /// <summary>A round button with a handler of its own: these open and close popups, they are no menu actions.</summary>
    static Button PlainButton(string name, Transform parent, Vector2 position, float size, IconKind? icon, Action onClick)
    {
        var button = MenuUi.PlainButton(name, parent, MenuUi.Centre, position, new Vector2(size, size), MenuUi.PlayColour, round: true);
        button.OnClick = onClick;
        if (icon is { } kind) MenuUi.Picture("Image", button.Transform, SpriteKit.Icon(kind), MenuUi.Centre, new Vector2(0f, 3f), new Vector2(size * 0.55f, size * 0.55f), Color.White);
        return button;
    }
}
