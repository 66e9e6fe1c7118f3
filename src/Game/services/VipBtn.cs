/*
 * Runs one gift panel button, whose action picks the branch in OnClick. The meaning of value
 * follows the action: a time stamp, a coin amount, a link index or a close target;
 * VipController.OfferGifts fills it on the two gift buttons before showing them. Both claims
 * record their mark first and then go through Grant, which pays, saves and hides the button.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>A button of the gift panel: claims a gift, plays a video for coins, opens a link or closes.</summary>
public class VipBtn : Component
{
    /// <summary>Seconds the coins popup of a claim stays.</summary>
    public const float CoinsEffectSeconds = 5f;

    public int action;
    public int value;

    /// <summary>1 the click sound before the action, -1 the fail sound after it, 0 none.</summary>
    public int soundMode = 1;

    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is null) return;
        button.OnClick = OnClick;
    }

    public void OnClick()
    {
        var sound = SoundManager.instance;
        if (soundMode == 1 && sound) sound!.PlaySound(sound.clickSound, false, true, 1f);
        switch ((VipAction)action)
        {
            case VipAction.OpenGiftPanel:
                VipController.instance?.OpenGiftPanel();
                break;
            case VipAction.WeeklyGift:
                // OfferGifts prepared this stamp: the old one plus a week, or the current time
                // once more than two weeks had passed. An old stamp of 1000000 offered within two
                // weeks becomes 1604800, so a late claim does not push the next gift back.
                Settings.SetInt(VipController.LastVipGiftTimeKey, value);
                Grant(VipController.instance ? VipController.instance!.weeklyGiftCoins : 0);
                break;
            case VipAction.DailyGift:
                if (VipController.instance) Settings.SetInt(VipController.LastFreeGiftTimeKey, VipController.instance!.now.DayOfYear);
                Grant(value);
                break;
            case VipAction.WatchVideo:
                if (GlobalHelper.IsRewardedVideoReady()) GlobalHelper.ShowRewardedVideo(3);
                break;
            case VipAction.OpenLink:
                OpenLink(value);
                break;
            case VipAction.Close:
                // Only value 1 with a parent present hides the parent; otherwise the button hides
                // itself.
                var target = value == 1 && Transform.Parent is { } parent ? parent.GameObject : GameObject;
                target.SetActive(false);
                break;
        }
        if (soundMode == -1 && sound) sound!.PlaySound(sound.failSound, false, true, 1f);
    }

    void Grant(int coins)
    {
        var vip = VipController.instance;
        if (!vip) return;
        vip!.AddCoinsAndRefresh(coins);
        // This save also covers the claim mark that OnClick set just before.
        Settings.Save();
        if (vip.coinsEffectTemplate)
        {
            // The popup hangs under the controller, so hiding this button below does not hide it.
            var effect = Instantiate(vip.coinsEffectTemplate!, vip.Transform, false);
            effect.GetComponent<EarnedCoinsManager>()?.SetAmount(coins);
            Destroy(effect, CoinsEffectSeconds);
        }
        GameObject.SetActive(false);
    }

    static void OpenLink(int index)
    {
        var links = ZorbyGlobalConfig.Current.linkUrls;
        if (links is null || index < 0 || index >= links.Length)
        {
            Log.Warn($"No link {index} among the configured links.");
            NoticeLine.Show(GlobalHelper.LinkFailedNotice);
            return;
        }
        GlobalHelper.OpenUrl(links[index]);
    }
}
