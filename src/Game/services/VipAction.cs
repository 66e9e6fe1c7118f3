namespace SpinDots.Game.Services;

/// <summary>What a button of the gift panel does.</summary>
public enum VipAction
{
    OpenGiftPanel = 88,
    WeeklyGift = 90,
    DailyGift = 91,
    WatchVideo = 101,
    OpenLink = 200,
    Close = 1000,
}
