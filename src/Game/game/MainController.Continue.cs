using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The continue offer after a lost level: two buttons and a five-second countdown.
public partial class MainController
{
    public const string WatchVideoSprite = "Tovim/Images/Btn/Btn_WatchAd0";
    public const string CoinContinueSprite = "Tovim/Images/Btn/Btn_CoinContinue";

    /// <summary>Seconds the continue offer waits before it gives way to the result.</summary>
    public const float ContinueSeconds = 5f;

    /// <summary>Filled from 1 to 0 while the offer runs; its parent is the first offer button.</summary>
    public Image? countdownImage;

    /// <summary>Its parent is the second offer button.</summary>
    public Image? coinContinueImage;

    public Color continueOnColour = Color.White;
    public Color continueOffColour = new(0.6f, 0.6f, 0.6f, 0.6f);
    public Image? priceImage;
    public Color priceOnColour = Color.White;
    public Color priceOffColour = new(0.6f, 0.6f, 0.6f, 0.6f);

    void ShowContinueOffer()
    {
        ShowPanel(2);
        ShowPanel(3);
        if (Panel(3)?.Transform is { } offer)
        {
            offer.TweenKill();
            offer.LocalPosition = new Vector3(-1024f, 0f, 0f);
            offer.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.OutBack);
        }
        if (countdownImage is null) return;
        countdownImage.FillAmount = 1f;

        var a = OfferButton(countdownImage);
        var b = OfferButton(coinContinueImage);
        SetAction(a, (int)MainSceneAction.ContinueByVideo);
        SetAction(b, (int)MainSceneAction.ContinueByCoins);
        SetIcon(a, WatchVideoSprite);
        SetIcon(b, CoinContinueSprite);

        var player = PlayerController.instance;
        var videoReady = GlobalHelper.IsRewardedVideoReady();
        var usable = player && player!.CanBuyContinue() && videoReady;
        if (b is not null)
        {
            b.Interactable = usable;
            if (b.GetComponent<Image>() is { } face) face.Color = usable ? continueOnColour : continueOffColour;
        }
        if (priceImage is not null) priceImage.Color = usable ? priceOnColour : priceOffColour;
        if (!usable && !videoReady)
        {
            SetIcon(a, CoinContinueSprite);
            SetIcon(b, WatchVideoSprite);
            SetAction(a, (int)MainSceneAction.ContinueByCoins);
        }

        Tweens.Kill(countdownImage);
        countdownImage.StopAllRoutines();
        countdownImage.StartRoutine(MakeContinueCountdown(countdownImage));
        var fill = countdownImage;
        Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, ContinueSeconds).SetEase(Ease.Linear).SetTarget(fill);
    }

    static Button? OfferButton(Image? image) => image?.Transform.Parent?.GameObject.GetComponent<Button>();

    /// <summary>Sets the button's action code; its caption, when it has one, names the offer.</summary>
    static void SetAction(Button? button, int code)
    {
        if (button?.GetComponent<BtnManager>() is { } manager) manager.actionCode = code;
        var caption = button?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (caption?.GetComponent<I18NText>() is { } label)
            label._params = [ZorbyGlobalConfig.Current.continuePrice.ToString(CultureInfo.InvariantCulture)];
        ShowKey(caption, code == (int)MainSceneAction.ContinueByVideo ? "^continue_video" : "^continue_coins", false);
    }

    static void SetIcon(Button? button, string spritePath)
    {
        if (button?.Transform.Find("Image")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = Resources.Load<Sprite>(spritePath);
    }

    /// <summary>The countdown of the continue offer; stopping the routines of the image it runs on ends it early.</summary>
    public IEnumerator MakeContinueCountdown(Image? unused) => ContinueCountdownRoutine();

    IEnumerator ContinueCountdownRoutine()
    {
        yield return new WaitForSeconds(ContinueSeconds);
        SkipContinue();
    }

    /// <summary>Ends the continue offer and shows the result; nothing unless the offer is on screen.</summary>
    public void SkipContinue()
    {
        if (lastState != CONTINUE) return;
        coinContinueImage?.StopAllRoutines();
        countdownImage?.StopAllRoutines();
        var sound = SoundManager.instance;
        if (sound && sound!.soundOff == 0 && sound.musicMode == 2) sound.StopMusic();
        ShowState(RESULT);
    }
}
