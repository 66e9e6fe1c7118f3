/*
 * Builds a full-screen overlay, hidden at first, that stands in for a rewarded video by counting
 * down. `Play` restarts the countdown and shows the overlay, and `Update` then runs it down frame
 * by frame. Running out and pressing the close button both go through `End`, which hides the
 * overlay and passes the outcome to `RewardedVideoSdk.Finish`. That call queues the result, so the
 * listener hears of it at a later `DispatchEvents`. Start a video through
 * `RewardedVideoSdk.ShowRewardedVideo`: `Finish` drops the result of one the SDK has not marked as
 * showing.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>
/// The desktop's rewarded video: a dark overlay with a countdown that plays for
/// <see cref="videoSeconds"/> and reports completion, or an early close through its button.
/// </summary>
public class RewardedVideoPanel : Component, IRewardedVideoPlayer
{
    public float videoSeconds = 4f;
    public Text? countdownText;
    public Button? closeButton;

    float remaining;
    bool playing;

    /// <summary>The panel on its own canvas above everything else, hidden until a video plays.</summary>
    public static RewardedVideoPanel Build(Transform? parent)
    {
        var canvasRect = RectTransform.CreateObject("RewardedVideoCanvas", parent);
        // Lower than the orders of the rate popup (1500), the notice line (1900) and the message
        // popup (2000), so those stay above a playing video.
        canvasRect.GameObject.AddComponent<Canvas>().SortOrder = 1000;
        var panel = canvasRect.GameObject.AddComponent<RewardedVideoPanel>();

        var shade = RectTransform.CreateObject("Shade", canvasRect);
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = Vector2.One;
        shade.SizeDelta = Vector2.Zero;
        shade.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);

        var label = RectTransform.CreateObject("Countdown", canvasRect);
        label.SizeDelta = new Vector2(800f, 120f);
        panel.countdownText = label.GameObject.AddComponent<Text>();
        panel.countdownText.FontSize = 56;
        panel.countdownText.Alignment = TextAnchor.MiddleCenter;
        panel.countdownText.Color = Color.White;
        panel.countdownText.RaycastTarget = false;

        var close = RectTransform.CreateObject("Close", canvasRect);
        // Both anchors sit at the top right corner, and the negative offsets move the button
        // inwards from it.
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.AnchoredPosition = new Vector2(-80f, -80f);
        close.SizeDelta = new Vector2(96f, 96f);
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = new Color(0.85f, 0.3f, 0.3f);
        var closeLabel = RectTransform.CreateObject("X", close);
        closeLabel.AnchorMin = Vector2.Zero;
        closeLabel.AnchorMax = Vector2.One;
        closeLabel.SizeDelta = Vector2.Zero;
        var x = closeLabel.GameObject.AddComponent<Text>();
        x.Content = "X";
        x.FontSize = 48;
        x.Alignment = TextAnchor.MiddleCenter;
        x.Color = Color.White;
        x.RaycastTarget = false;
        panel.closeButton = close.GameObject.AddComponent<Button>();
        panel.closeButton.TargetGraphic = closeImage;
        panel.closeButton.OnClick = panel.Close;

        canvasRect.GameObject.SetActive(false);
        return panel;
    }

    public bool IsPlaying => playing;

    public void Play()
    {
        remaining = videoSeconds;
        playing = true;
        GameObject.SetActive(true);
        ShowRemaining();
    }

    /// <summary>Ends the video before its time: no reward.</summary>
    public void Close() => End(false);

    protected override void Update()
    {
        if (!playing) return;
        // Unscaled time keeps the countdown running when the game's time scale is slowed or zero.
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) End(true);
        else ShowRemaining();
    }

    void ShowRemaining()
    {
        // Rounds up, so 4 seconds start at "Video 4", 3.2 left still reads 4 and 0.1 left reads 1.
        if (countdownText) countdownText!.Content = "Video " + ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
    }

    void End(bool completed)
    {
        // The first ending wins: a close after the countdown has run out, or a second press,
        // reports nothing more.
        if (!playing) return;
        playing = false;
        GameObject.SetActive(false);
        RewardedVideoSdk.Finish(completed);
    }
}
