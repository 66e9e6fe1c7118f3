/*
 * Plays one claim of the weekly gift from the first start to the next play, as a single ordered
 * walk in which each press relies on the state the one before it left. The coin balance is the
 * common thread: it is read once after the claim, then compared with the label of the gift panel
 * and that of the main screen.
 */
using System.Globalization;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>The whole gift as a player meets it in the real main scene.</summary>
public sealed class GiftWalkTests
{
    [Fact]
    public void The_first_start_shows_the_waiting_gift_a_claim_pays_on_every_label_and_the_next_start_plays()
    {
        // A last gift time of 0 makes the gift due, so the first press on play opens the panel
        // instead of starting a board.
        using var scene = new PanelScene(before: () => Settings.SetInt(VipController.LastVipGiftTimeKey, 0));
        var vip = VipController.instance!;
        scene.Press(1, "PlayButton");
        scene.host.StepFrames(5);
        Assert.True(vip.panels[0]!.ActiveSelf);
        Assert.True(vip.weeklyGiftButton!.GameObject.ActiveSelf);
        Assert.NotEqual(1, MainController.phase);
        Assert.False(GamePacker.instance is GameSpinDot { boardState: 0 });

        MainScreen.Press(scene.host, vip.weeklyGiftButton.GetComponent<SpinDots.Engine.Ui.Button>()!);
        var balance = GiftCanvasCoins();
        Assert.Equal(vip.weeklyGiftCoins, GlobalHelper.GetCoins());
        Assert.Equal(balance, vip.coinTexts[0]!.Content);
        Assert.Equal(balance, scene.Main.coinLabel!.Content);
        Assert.False(vip.weeklyGiftButton.GameObject.ActiveSelf);
        Assert.True(Settings.GetInt(VipController.LastVipGiftTimeKey) > 0);

        MainScreen.Press(scene.host, vip.panels[0]!.Transform.Find("CloseButton")!.GameObject.GetComponent<SpinDots.Engine.Ui.Button>()!);
        Assert.False(vip.panels[0]!.ActiveSelf);
        scene.Play();
        Assert.True(MainController.phase > 0);
    }

    /// <summary>
    /// D2 pads to at least two digits, so 5 coins would read 05.
    /// </summary>
    static string GiftCanvasCoins() => GlobalHelper.GetCoins().ToString("D2", CultureInfo.InvariantCulture);
}
