using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// The desktop's native message popup: a modal window on its own canvas above everything else,
/// with a title, a message and one action button. A press of the button or the back key closes
/// it and reports once; a popup opened while another shows stacks on top of it.
/// </summary>
public class NativePopup : Component
{
    const int BaseSortOrder = 2000;

    static readonly List<NativePopup> open = [];
    static Host? openHost;

    static NativePopup() => LaunchState.Register(() =>
    {
        open.Clear();
        openHost = null;
    });

    public Text? titleText;
    public Text? messageText;
    public Text? buttonText;
    public Button? actionButton;

    Action? onButton;
    Action? onDismiss;
    bool closed;

    /// <summary>Popups showing now, the topmost last.</summary>
    public static IReadOnlyList<NativePopup> Open
    {
        get
        {
            // Popups belong to the host that showed them; a fresh host starts with none.
            if (openHost != Host.Current)
            {
                open.Clear();
                openHost = Host.Current;
            }
            open.RemoveAll(p => !p);
            return open;
        }
    }

    public bool IsClosed => closed;

    /// <summary>Shows a popup at once; <paramref name="onButton"/> runs on a press, <paramref name="onDismiss"/> on the back key.</summary>
    public static NativePopup Show(string title, string message, string button, Action onButton, Action onDismiss)
    {
        var canvasRect = RectTransform.CreateObject("NativePopup");
        canvasRect.GameObject.AddComponent<Canvas>().SortOrder = BaseSortOrder + Open.Count;
        var popup = canvasRect.GameObject.AddComponent<NativePopup>();
        popup.onButton = onButton;
        popup.onDismiss = onDismiss;

        // The shade takes every pointer event, so nothing under the popup reacts while it shows.
        var shade = Stretch(RectTransform.CreateObject("Shade", canvasRect));
        shade.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var box = RectTransform.CreateObject("Box", canvasRect);
        box.SizeDelta = new Vector2(640f, 360f);
        box.GameObject.AddComponent<Image>().Color = new Color(0.96f, 0.95f, 0.92f);

        popup.titleText = Label(box, "Title", title, 40, new Vector2(0f, 125f), new Vector2(600f, 70f));
        popup.messageText = Label(box, "Message", message, 30, new Vector2(0f, 15f), new Vector2(600f, 150f));

        var buttonRect = RectTransform.CreateObject("Button", box);
        buttonRect.AnchoredPosition = new Vector2(0f, -120f);
        buttonRect.SizeDelta = new Vector2(240f, 80f);
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.3f, 0.6f, 0.9f);
        popup.actionButton = buttonRect.GameObject.AddComponent<Button>();
        popup.actionButton.TargetGraphic = buttonImage;
        popup.actionButton.OnClick = popup.Press;
        popup.buttonText = Label(buttonRect, "Text", button, 32, Vector2.Zero, buttonRect.SizeDelta);
        popup.buttonText.Color = Color.White;

        // A native window outlives the scene that opened it, so a scene load neither hides nor loses it.
        DontDestroyOnLoad(canvasRect.GameObject);
        open.Add(popup);
        return popup;
    }

    /// <summary>The action button's press: closes the popup and reports it.</summary>
    public void Press() => Close(onButton);

    /// <summary>The back key's dismissal: closes the popup and reports it.</summary>
    public void Dismiss() => Close(onDismiss);

    protected override void Update()
    {
        if (!closed && Input.GetKeyDown(KeyCode.Escape) && Open[^1] == this) Dismiss();
    }

    protected override void OnDestroy() => open.Remove(this);

    void Close(Action? report)
    {
        if (closed) return;
        closed = true;
        open.Remove(this);
        Destroy(GameObject);
        try
        {
            report?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A message popup's callback failed: {e.Message}");
        }
    }

    static RectTransform Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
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
        text.Color = new Color(0.15f, 0.15f, 0.2f);
        text.RaycastTarget = false;
        return text;
    }
}
