/*
 * Checks the daily and weekly gifts from launch to claim at a fixed clock time. GiftScene takes
 * that time and a callback that seeds the settings the launch will find; building the scene works
 * out the login streak, OfferGiftsOnce decides what to show, and a button's OnClick pays the coins
 * and stores the claim. The two gifts share one offer, so a test about one of them usually seeds
 * the other as just claimed to keep it out of the way.
 */
using System.Globalization;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>The login streak by day of the year and what the first level start of a launch offers.</summary>
public sealed class DailyGiftTests
{
    // 2026 is not a leap year: 19 July is day 200, 19 February day 50, 2 May day 122 + 1.
    public static TheoryData<string, string?, int, int, int, int> Streaks => new()
    {
        // case, last launch (null: never), stored streak, now (yyyy-MM-dd), expected streak, offered entry (-1 none)
        { "first launch on day 200", null, 0, 20260719, 0, -1 },
        { "the day after a first launch on day 200", "2026-07-19", 0, 20260720, 1, 0 },
        { "first launch on day 50", null, 0, 20260219, 1, 0 },
        { "eighth day in a row keeps the last entry", "2026-03-09", 7, 20260310, 8, 6 },
        { "a skipped day ends the streak", "2026-03-08", 3, 20260310, 0, -1 },
        { "New Year is the next day", "2025-12-31", 2, 20260101, 3, 2 },
        { "same day again keeps the streak", "2026-03-10", 4, 20260310, 4, 3 },
        { "same day of another year is the same day", "2025-03-10", 4, 20260310, 4, 3 },
    };

    /// <summary>
    /// The offered entry is the streak less one, held at the last index: a streak of 3 offers entry
    /// 2, a streak of 8 offers entry 6, and 0 offers none. Only the day of the year is compared,
    /// which is why the same date a year later keeps the streak.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void Login_streak_and_daily_offer(string name, string? lastLaunch, int storedDays, int today, int expectedDays, int offered)
    {
        var now = DateTime.ParseExact(today.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture).AddHours(9);
        using var scene = new GiftScene(now, () =>
        {
            // The last launch is at 20:00 and the new one at 09:00, 13 hours apart for
            // neighbouring dates, so the streak must go by calendar days and not by 24 hours
            // passed.
            if (lastLaunch is not null) GiftScene.LastLogin(DateTime.Parse(lastLaunch, CultureInfo.InvariantCulture).AddHours(20));
            Settings.SetInt(VipController.LoginDaysKey, storedDays);
            // A weekly gift taken just now is not due, which leaves the result of OfferGiftsOnce
            // to the daily gift.
            Settings.SetInt(VipController.LastVipGiftTimeKey, GiftScene.UnixAt(now));
        });
        var vip = scene.Vip;
        Assert.True(expectedDays == vip.loginDays, name);
        // The streak and the launch time are stored while the scene is built, before any gift is
        // offered, so they count even if the player claims nothing.
        Assert.Equal(expectedDays, Settings.GetInt(VipController.LoginDaysKey));
        Assert.Equal(now.ToString(GiftScene.DeviceCulture), Settings.GetString(VipController.LoginLastTimeKey));

        Assert.Equal(offered >= 0, vip.OfferGiftsOnce());
        Assert.Equal(offered >= 0, vip.dailyGiftButton!.GameObject.ActiveSelf);
        Assert.False(vip.weeklyGiftButton!.GameObject.ActiveSelf);
        if (offered < 0) return;
        var coins = vip.dailyGiftCoins[offered];
        // The button carries the amount in value, and its click pays out from there.
        Assert.Equal(coins, vip.dailyGiftButton.value);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "+{0:D2}", coins), vip.dailyGiftText!.Content);
        Assert.True(vip.panels[0]!.ActiveSelf);

        // The wheel turns to today's entry, the whole way round from zero.
        scene.host.StepSeconds(2.1f);
        // Seven entries take about 51.4 degrees each, so entry 2 stands near 102.9. For entry 0
        // the angle may read just under 360, and taking 360 off brings it back next to zero.
        Assert.Equal(offered * 360f / vip.dailyGiftCoins.Length, vip.giftWheel!.LocalEulerAngles.Z is var z && z > 359.5f ? z - 360f : z, 1f);
    }

    [Fact]
    public void An_unreadable_last_launch_counts_from_the_first_launch_date()
    {
        // The fallback is day 122 (1 May 2008); 3 May 2026 is day 123, so the streak goes on.
        using var scene = new GiftScene(new DateTime(2026, 5, 3, 9, 0, 0), () =>
        {
            Settings.SetString(VipController.LoginLastTimeKey, "not a date");
            Settings.SetInt(VipController.LoginDaysKey, 5);
        });
        Assert.Equal(6, scene.Vip.loginDays);
    }

    [Fact]
    public void A_gift_is_offered_once_per_launch_and_once_per_day()
    {
        var now = new DateTime(2026, 3, 10, 9, 0, 0);
        SettingsStore stored;
        using (var scene = new GiftScene(now, () =>
        {
            GiftScene.LastLogin(now.AddDays(-1));
            Settings.SetInt(VipController.LoginDaysKey, 1);
            Settings.SetInt(VipController.LastVipGiftTimeKey, GiftScene.UnixAt(now));
        }))
        {
            var vip = scene.Vip;
            Assert.True(vip.OfferGiftsOnce());
            // The second call in the same launch offers nothing, even though the gift has not been
            // claimed yet.
            Assert.False(vip.OfferGiftsOnce());

            vip.dailyGiftButton!.OnClick();
            // The claim is remembered as a day of the year, the same measure the streak uses.
            Assert.Equal(now.DayOfYear, Settings.GetInt(VipController.LastFreeGiftTimeKey));
            Assert.False(vip.dailyGiftButton.GameObject.ActiveSelf);
            // The stored streak of 1 becomes 2 with this launch, so entry 1 is paid.
            Assert.Equal(vip.dailyGiftCoins[1], GlobalHelper.GetCoins());
            stored = SettingsStore.Current;
        }
        // A later launch on the same day finds it claimed.
        using var again = new GiftScene(now.AddHours(3), () =>
        {
            // The new scene gets the settings of the first one, claim included, and the coin cache
            // is dropped so that the balance is not one remembered from before.
            SettingsStore.Current = stored;
            GlobalHelper.ResetCoinCache();
        });
        Assert.False(again.Vip.OfferGiftsOnce());
    }

    public static TheoryData<int, int?> WeeklyCases => new()
    {
        // days since the stored weekly time (null: never stored), expected claim value as days after it (-1 the time of the offer)
        { 3, null },
        { 10, 7 },
        { 20, -1 },
    };

    /// <summary>
    /// After 3 days nothing is due. After 10 days the claim stores the due time, 7 days after the
    /// old one, so the next gift comes 4 days later and the rhythm holds. After 20 days more than
    /// two weeks have gone by, and the count starts again from the offer.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeeklyCases))]
    public void Weekly_gift_after_seven_days_counts_from_the_right_time(int daysBack, int? storedAfter)
    {
        var now = new DateTime(2026, 3, 10, 9, 0, 0);
        var s = GiftScene.UnixAt(now);
        var t = s - daysBack * 86400;
        using var scene = new GiftScene(now, () =>
        {
            Settings.SetInt(VipController.LastVipGiftTimeKey, t);
            // Today's daily gift counts as claimed, so an offer here can come from the weekly gift
            // alone.
            Settings.SetInt(VipController.LastFreeGiftTimeKey, now.DayOfYear);
        });
        var vip = scene.Vip;
        Assert.Equal(storedAfter is not null, vip.OfferGiftsOnce());
        Assert.Equal(storedAfter is not null, vip.weeklyGiftButton!.GameObject.ActiveSelf);
        if (storedAfter is not { } after) return;
        vip.weeklyGiftButton.OnClick();
        Assert.Equal(after < 0 ? s : t + after * 86400, Settings.GetInt(VipController.LastVipGiftTimeKey));
        Assert.Equal(vip.weeklyGiftCoins, GlobalHelper.GetCoins());
        Assert.Equal("+" + vip.weeklyGiftCoins.ToString(CultureInfo.InvariantCulture), vip.weeklyGiftTexts[0]!.Content);
    }

    [Fact]
    public void A_fresh_install_is_offered_the_weekly_gift_at_once_and_claims_the_time_of_the_offer()
    {
        var now = new DateTime(2026, 3, 10, 9, 0, 0);
        using var scene = new GiftScene(now);
        var vip = scene.Vip;
        Assert.True(vip.OfferGiftsOnce());
        vip.weeklyGiftButton!.OnClick();
        // With no earlier time there is no rhythm to keep, so the next week is counted from this
        // offer.
        Assert.Equal(GiftScene.UnixAt(now), Settings.GetInt(VipController.LastVipGiftTimeKey));
    }

    [Fact]
    public void Weekly_sums_do_not_wrap_in_the_last_weeks_of_the_seconds()
    {
        // Ten days back, a day before the 32-bit seconds run out: t + 1209600 would wrap in
        // 32 bits and read as far in the past, handing out the time of the offer instead.
        var now = DateTime.UnixEpoch.AddSeconds(int.MaxValue - 86400);
        // Now is one day before the limit and t eleven days before it. Seven days after t still
        // fits, four days short of the limit, but fourteen days after t lies three days beyond it.
        var t = int.MaxValue - 11 * 86400;
        using var scene = new GiftScene(now, () => Settings.SetInt(VipController.LastVipGiftTimeKey, t));
        Assert.True(scene.Vip.OfferGiftsOnce());
        // The weekly button's value is the time its claim will store, not an amount of coins.
        Assert.Equal(t + VipController.WeekSeconds, scene.Vip.weeklyGiftButton!.value);
    }

    [Fact]
    public void A_claim_shows_the_balance_in_two_digits_and_pops_the_amount()
    {
        var now = new DateTime(2026, 3, 10, 9, 0, 0);
        using var scene = new GiftScene(now, () => Settings.SetInt(VipController.LastVipGiftTimeKey, GiftScene.UnixAt(now)));
        var vip = scene.Vip;
        vip.AddCoinsAndRefresh(7);
        Assert.Equal("07", vip.coinTexts[0]!.Content);

        vip.OfferGiftsOnce();
        // The amount is set by hand and the button switched on, so the sums below do not depend on
        // the gift table: 7 + 25 = 32.
        vip.dailyGiftButton!.value = 25;
        vip.dailyGiftButton.GameObject.SetActive(true);
        vip.dailyGiftButton.OnClick();
        var popup = vip.GetComponentInChildren<EarnedCoinsManager>();
        Assert.NotNull(popup);
        Assert.Equal("+25", popup!.amountText!.Content);
        Assert.Equal("32", vip.coinTexts[0]!.Content);
        scene.host.StepSeconds(5.2f);
        // The popup removes itself, and 5.2 seconds are enough for it to be gone.
        Assert.Null(vip.GetComponentInChildren<EarnedCoinsManager>());
    }
}
