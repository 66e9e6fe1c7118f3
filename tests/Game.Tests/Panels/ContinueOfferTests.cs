/*
 * Covers the offer to continue after a lost attempt: its countdown, what its two buttons do with
 * and without a video, and skipping it. OfferAfterLoss sets up coins, play and the lost phase,
 * then shows the CONTINUE state, and the tests step time or press buttons from there. Panel 3 is
 * the offer and panel 4 the result. Settings, GlobalHelper and MainController hold static state,
 * so the setup has to run in its order.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Panels;

public sealed class ContinueOfferTests
{
    /// <summary>A lost attempt, stopped the way the level end stops it, with the offer on screen.</summary>
    static PanelScene OfferAfterLoss(int coins = 0, bool videos = true)
    {
        // The balance is written through the before callback, ahead of the scene that will use it.
        var scene = new PanelScene(before: () => Settings.SetInt("COINS", coins));
        scene.Play();
        // Must be set before ShowState, which picks the actions and pictures of the buttons.
        GlobalHelper.instance!.adsEnabled = videos;
        MainController.phase = -1;
        scene.Main.ShowState(MainController.CONTINUE);
        return scene;
    }

    [Fact]
    public void The_countdown_runs_five_seconds_then_gives_way_to_the_result()
    {
        using var scene = OfferAfterLoss();
        Assert.Equal([0, 2, 3], scene.PanelsOn());
        var fill = scene.Main.countdownImage!;
        Assert.Equal(1f, fill.FillAmount);

        // Half of the five seconds is gone, so the fill should be near 0.5; the next 2.6 s make
        // 5.1 and pass the end.
        scene.host.StepSeconds(2.5f);
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        Assert.Equal(MainController.CONTINUE, MainController.lastState);

        scene.host.StepSeconds(2.6f);
        Assert.Equal(MainController.RESULT, MainController.lastState);
        Assert.Equal([0, 2, 4], scene.PanelsOn());
    }

    [Fact]
    public void Without_a_video_the_first_button_offers_the_paid_continue_and_pays_for_it()
    {
        using var scene = OfferAfterLoss(coins: 50, videos: false);
        var price = ZorbyGlobalConfig.Current.continuePrice;
        // The object names mislead here: with no video, VideoButton carries the coin action and
        // picture, while CoinsButton shows the video picture and is switched off.
        var a = MainScreen.Button(3, "VideoButton");
        var b = MainScreen.Button(3, "CoinsButton");
        Assert.Equal((int)MainSceneAction.ContinueByCoins, a.GetComponent<BtnManager>()!.actionCode);
        Assert.Same(Resources.Load<Sprite>(MainController.CoinContinueSprite), Icon(a).Sprite);
        Assert.Same(Resources.Load<Sprite>(MainController.WatchVideoSprite), Icon(b).Sprite);
        Assert.False(b.Interactable);
        Assert.Equal(I18N.Instance.GetText("^continue_coins", [price.ToString(System.Globalization.CultureInfo.InvariantCulture)]), Caption(a));

        // Presses 0.6 s into the offer, while more than four seconds of the countdown remain.
        scene.host.StepSeconds(0.6f);
        MainScreen.Press(scene.host, a);
        Assert.Equal(50 - price, GlobalHelper.GetCoins());
        // Paying puts the attempt back in play, phase 1, and takes panel 3 away.
        Assert.Equal(1, MainController.phase);
        Assert.Equal([0, 2], scene.PanelsOn());

        // The countdown was stopped by the press: no result follows.
        scene.host.StepSeconds(6f);
        Assert.Equal(-1, MainController.lastState);
    }

    [Fact]
    public void With_a_video_ready_the_first_button_plays_it_and_the_second_pays_when_affordable()
    {
        using var scene = OfferAfterLoss(coins: 50);
        scene.Player.unlockedStickParts = ["", "0", "1", ""];
        // The offer is shown a second time so that its buttons are worked out with the new
        // unlockedStickParts.
        scene.Main.ShowState(MainController.CONTINUE);
        var a = MainScreen.Button(3, "VideoButton");
        var b = MainScreen.Button(3, "CoinsButton");
        Assert.Equal((int)MainSceneAction.ContinueByVideo, a.GetComponent<BtnManager>()!.actionCode);
        Assert.Equal((int)MainSceneAction.ContinueByCoins, b.GetComponent<BtnManager>()!.actionCode);
        Assert.Same(Resources.Load<Sprite>(MainController.WatchVideoSprite), Icon(a).Sprite);
        Assert.True(b.Interactable);
        Assert.Equal(scene.Main.continueOnColour, b.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Skipping_does_nothing_unless_the_offer_is_on_screen()
    {
        using var scene = new PanelScene();
        // The scene is still on the home panel, so the call must leave both the panel and the
        // state alone.
        scene.Main.SkipContinue();
        Assert.Equal([1], scene.PanelsOn());
        Assert.Equal(MainController.HOME, MainController.lastState);
    }

    /// <summary>
    /// The picture sits on a child named Image; the Image on the button itself carries its
    /// background colour.
    /// </summary>
    static Image Icon(Button button) => button.Transform.Find("Image")!.GameObject.GetComponent<Image>()!;

    static string Caption(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;
}
