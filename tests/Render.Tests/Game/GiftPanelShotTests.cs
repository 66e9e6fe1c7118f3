/*
 * Opens the main scene at level 4, makes the daily gift due again and checks in a first shot that
 * the gift panel's buttons and wheel labels are drawn. It then hides that panel, opens the records
 * panel and checks its text in a second shot.
 */
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The gift panel with today's gift and the local records panel, drawn over the main scene.</summary>
[Collection(WindowCollection.Name)]
public class GiftPanelShotTests(WindowFixture fixture)
{
    [Fact]
    public void The_gift_panel_and_the_records_panel_draw_their_buttons_and_texts()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 4);
        var host = run.Host;
        I18N.Instance.SetLanguage(GameLanguage.EN);
        var vip = VipController.instance!;
        vip.loginDays = 3;
        // Launch stored both gifts as taken just now; 0 and -1 undo that before the offer is made,
        // as no day of the year is -1.
        Settings.SetInt(VipController.LastVipGiftTimeKey, 0);
        Settings.SetInt(VipController.LastFreeGiftTimeKey, -1);
        Assert.True(vip.OfferGiftsOnce());
        host.StepSeconds(2.2f);
        var gift = Screenshots.Take(host, MainSceneOnScreen.Keep("gift-panel.png"));
        foreach (var button in vip.panels[0]!.GetComponentsInChildren<Button>())
            Screenshots.AssertDrawn(gift, (RectTransform)button.Transform, button.GameObject.Name);
        foreach (var label in vip.dailyGiftLabels)
            Screenshots.AssertDrawn(gift, (RectTransform)label!.Transform, "wheel entry " + label.Content);

        // Hidden first, so the gift panel is not in the records shot.
        vip.panels[0]!.SetActive(false);
        GlobalMarketHelper.ShowLeaderboard();
        host.StepFrames(2);
        var records = Screenshots.Take(host, MainSceneOnScreen.Keep("local-records.png"));
        Screenshots.AssertDrawn(records, (RectTransform)LocalRecordsPanel.instance!.body!.Transform, "records");
        // Launch wrote the record for world index 0 at level 4, which the English text shows as
        // World 1.
        Assert.Contains("World 1: level 4", LocalRecordsPanel.instance.body!.Content);
    }
}
