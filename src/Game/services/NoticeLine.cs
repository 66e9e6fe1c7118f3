using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// The one short line near the foot of the window that tells the player how a share, a copy or
/// a link went. It is made on first use above every scene's canvas, outlives scene loads, and
/// hides itself a few seconds after the last notice.
/// </summary>
public class NoticeLine : Component
{
    public const float ShowSeconds = 3f;

    /// <summary>The plate's picture, when the content has one; without it the plate is a plain box.</summary>
    public const string PlateSpritePath = "Tovim/Images/Ui/NoticePlate";

    // Above the scenes and the rate popup, under the message window.
    const int SortOrder = 1900;

    public static NoticeLine? instance;
    static Host? instanceHost;

    static NoticeLine() => LaunchState.Register(() =>
    {
        instance = null;
        instanceHost = null;
    });

    public Text? label;

    /// <summary>The key of the notice shown last.</summary>
    public string key = "";

    float hideAt;

    /// <summary>The line, made when this host has none yet.</summary>
    public static NoticeLine Current
    {
        get
        {
            if (!instance || instanceHost != Host.Current)
            {
                instance = Build();
                instanceHost = Host.Current;
            }
            return instance!;
        }
    }

    /// <summary>Shows the translation of <paramref name="noticeKey"/> for <see cref="ShowSeconds"/>.</summary>
    public static void Show(string noticeKey)
    {
        var line = Current;
        line.key = noticeKey;
        if (line.label) line.label!.Content = I18N.Translate(noticeKey);
        line.hideAt = Time.UnscaledElapsed + ShowSeconds;
        line.GameObject.SetActive(true);
    }

    /// <summary>Whether a notice shows now.</summary>
    public static bool Showing => instance && instanceHost == Host.Current && instance!.GameObject.ActiveInHierarchy;

    protected override void Update()
    {
        if (Time.UnscaledElapsed >= hideAt) GameObject.SetActive(false);
    }

    /// <summary>Gives the image the rounded plate of the game's look, when the content has one.</summary>
    public static Image WithPlate(Image image)
    {
        var resources = Host.Current.Resources;
        if (!resources.Contains(PlateSpritePath)) return image;
        image.Sprite = resources.Load<Sprite>(PlateSpritePath);
        image.Type = ImageType.Sliced;
        return image;
    }

    static NoticeLine Build()
    {
        var canvasRect = RectTransform.CreateObject("NoticeLine");
        canvasRect.GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var line = canvasRect.GameObject.AddComponent<NoticeLine>();

        // Above the home screen's row of buttons, clear of the play controls' corners.
        var plate = RectTransform.CreateObject("Plate", canvasRect);
        plate.AnchorMin = plate.AnchorMax = new Vector2(0.5f, 0f);
        plate.AnchoredPosition = new Vector2(0f, 150f);
        plate.SizeDelta = new Vector2(700f, 64f);
        var backing = WithPlate(plate.GameObject.AddComponent<Image>());
        backing.Color = new Color(0.12f, 0.13f, 0.2f, 1f);
        backing.RaycastTarget = false;

        var textRect = RectTransform.CreateObject("Text", plate);
        textRect.SizeDelta = new Vector2(660f, 52f);
        var text = textRect.GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.BestFit = true;
        text.BestFitMinSize = 16;
        text.BestFitMaxSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        line.label = text;

        DontDestroyOnLoad(canvasRect.GameObject);
        canvasRect.GameObject.SetActive(false);
        return line;
    }
}
