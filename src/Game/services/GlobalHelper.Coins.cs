using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    /// <summary>Cached coin balance; -1 until read.</summary>
    static int coins = -1;

    public static int GetCoins()
    {
        if (coins < 0) coins = Settings.GetInt("COINS", 0);
        return coins;
    }

    public static void AddCoins(int delta)
    {
        coins = GetCoins() + delta;
        Settings.SetInt("COINS", coins);
        Settings.Save();
    }

    /// <summary>Forgets the cached balance and play counter, so the next read takes the stored ones (a new settings store).</summary>
    public static void ResetCoinCache()
    {
        coins = -1;
        playTimes = -1;
    }

    /// <summary>Cached play counter; -1 until read.</summary>
    static int playTimes = -1;

    public static int GetPlayTimes()
    {
        if (playTimes < 0) playTimes = Settings.GetInt("playTimes", 0);
        return playTimes;
    }

    /// <summary>No rewarded-video service is wired in yet, so no video is ever ready; the video work answers for real.</summary>
    public static bool IsRewardedVideoReady() => false;

    public static bool IsPointerOverUI() => EventSystem.IsPointerOverGameObject();
}
