using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>The daily gift and coin panel. Not built yet, so <see cref="instance"/> stays empty; the gift work completes it.</summary>
public class VipController : Component
{
    public static VipController? instance;

    /// <summary>Shows the gift panel once per launch when a gift waits; without the panel no gift waits.</summary>
    public bool OfferGiftsOnce() => false;

    public void OpenGiftPanel() { }

    /// <summary>Changes the coins; the coin labels join in with the gift work.</summary>
    public void AddCoinsAndRefresh(int coins)
    {
        if (coins != 0) GlobalHelper.AddCoins(coins);
    }
}
