using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// The rate popup: its link buttons open <see cref="url"/> and close it, optionally marking the
/// campaign's version as rated; its panel slides or grows in on the first frame.
/// </summary>
public class RatePopAdClick : Component
{
    const int SortOrder = 1500;
    const float EnterSeconds = 0.5f;

    public string url = "";
    public Button[] urlButtons = [];
    public RatePopAdConfig? config;
    public bool markRated;

    /// <summary>0 from above, 1 from the right, 2 from below, 3 from the left, 4 in place, 5 grows from nothing; others none.</summary>
    public int enterAnimation;

    public RectTransform? panel;

    /// <summary>The button that closes the popup without following the link.</summary>
    public Button? closeButton;

    /// <summary>
    /// A popup template on its own canvas above the game: a shade, a box with a title and a
    /// message, a link button and a close button. Store campaigns pass <paramref name="markRated"/>.
    /// </summary>
    public static GameObject BuildTemplate(string title, string message, string linkText, bool markRated, int enterAnimation = 5)
    {
        var canvasRect = RectTransform.CreateTemplate("RatePopup");
        canvasRect.GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var popup = canvasRect.GameObject.AddComponent<RatePopAdClick>();
        popup.markRated = markRated;
        popup.enterAnimation = enterAnimation;

        // The shade takes every pointer event, so nothing under the popup reacts while it shows.
        var shade = RectTransform.CreateObject("Shade", canvasRect);
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = Vector2.One;
        shade.SizeDelta = Vector2.Zero;
        shade.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var box = RectTransform.CreateObject("Panel", canvasRect);
        box.SizeDelta = new Vector2(640f, 420f);
        NoticeLine.WithPlate(box.GameObject.AddComponent<Image>()).Color = new Color(0.96f, 0.95f, 0.92f);
        popup.panel = box;

        Label(box, "Title", title, 40, new Vector2(0f, 150f), new Vector2(600f, 70f)).Color = new Color(0.15f, 0.15f, 0.2f);
        Label(box, "Message", message, 30, new Vector2(0f, 30f), new Vector2(600f, 150f)).Color = new Color(0.15f, 0.15f, 0.2f);
        popup.urlButtons = [MakeButton(box, "Link", linkText, new Vector2(-140f, -140f), new Color(0.3f, 0.6f, 0.9f))];
        popup.closeButton = MakeButton(box, "Close", "^rate_later", new Vector2(140f, -140f), new Color(0.6f, 0.6f, 0.65f));
        return canvasRect.GameObject;
    }

    protected override void Start()
    {
        foreach (var button in urlButtons)
            if (button) button.OnClick = OpenUrlAndClose;
        if (closeButton) closeButton!.OnClick = ButtonDestroySelf;
        if (!panel) return;
        var target = panel!;
        target.TweenKill();
        var w = GlobalGameHelper.designWidth;
        if (enterAnimation is >= 0 and <= 4)
        {
            var p = target.AnchoredPosition;
            target.AnchoredPosition = enterAnimation switch
            {
                0 => p with { Y = w },
                1 => p with { X = w },
                2 => p with { Y = -w },
                3 => p with { X = -w },
                _ => p,
            };
            Tween.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, Vector2.Zero, EnterSeconds).SetTarget(target);
        }
        else if (enterAnimation == 5)
        {
            target.LocalScale = Vector3.Zero;
            target.TweenScale(1f, EnterSeconds).SetEase(Ease.OutExpo);
        }
    }

    /// <summary>Opens the link when there is one, marks the campaign rated when asked, and closes.</summary>
    public void OpenUrlAndClose()
    {
        if (url is { Length: > 1 }) GlobalHelper.OpenUrl(url);
        if (markRated && config is not null)
        {
            var state = RatePopAd.LoadState(config);
            state[2] = -config.version;
            RatePopAd.SaveState(state, config);
        }
        Destroy(GameObject, 0.25f);
    }

    /// <summary>Closes the popup without following the link.</summary>
    public void ButtonDestroySelf() => Destroy(GameObject, 0.15f);

    static Button MakeButton(RectTransform parent, string name, string caption, Vector2 position, Color colour)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(240f, 80f);
        var image = NoticeLine.WithPlate(rect.GameObject.AddComponent<Image>());
        image.Color = colour;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(rect, "Text", caption, 32, Vector2.Zero, rect.SizeDelta).Color = Color.White;
        return button;
    }

    static Text Label(RectTransform parent, string name, string content, int fontSize, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // Keys of the language file follow the player's language; other captions stay as written.
        if (content.StartsWith('^')) rect.GameObject.AddComponent<I18NText>();
        return text;
    }
}
