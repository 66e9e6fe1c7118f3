using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    public const string CoinsKey = "COINS";
    public const string PlayTimesKey = "playTimes";

    /// <summary>Cached coin balance; -1 until read.</summary>
    static int coins = -1;

    /// <summary>Cached play counter; -1 until read.</summary>
    static int playTimes = -1;

    /// <summary>-1 until the first counted play or completed video of the run: nothing was played yet.</summary>
    public static int playsSinceAd = -1;

    public static int GetCoins()
    {
        if (coins < 0) coins = ReadStoredCoins();
        return coins;
    }

    /// <summary>Changes the balance by <paramref name="delta"/> and saves it; gains are multiplied, spending is not bounded here.</summary>
    public static void AddCoins(int delta)
    {
        if (delta == 0) return;
        if (instance && delta > 0 && instance!.coinMultiplier > 1) delta *= instance.coinMultiplier;
        coins = GetCoins() + delta;
        Settings.SetInt(CoinsKey, coins);
        Settings.Save();
    }

    public static int GetPlayTimes()
    {
        if (playTimes < 0) playTimes = ReadStoredCount(PlayTimesKey);
        return playTimes;
    }

    /// <summary>Counts one more play, over all runs and in this run.</summary>
    public static void CountPlay()
    {
        playTimes = GetPlayTimes() + 1;
        playsSinceAd++;
        Settings.SetInt(PlayTimesKey, playTimes);
        Settings.Save();
    }

    /// <summary>Forgets the cached balance and play counter and the run's plays, so the next read takes the stored ones (a new settings store or run).</summary>
    public static void ResetCoinCache()
    {
        coins = -1;
        playTimes = -1;
        playsSinceAd = -1;
    }

    static int ReadStoredCoins() => ReadStoredCount(CoinsKey);

    /// <summary>The stored int under <paramref name="key"/>; 0 when absent, or (with a log line) when it holds no number.</summary>
    static int ReadStoredCount(string key)
    {
        const int notANumber = int.MinValue;
        var value = Settings.GetInt(key, notANumber);
        if (value != notANumber) return value;
        if (Settings.HasKey(key)) Log.Warn($"The setting '{key}' holds no number; it counts as 0.");
        return 0;
    }

    public static bool IsPointerOverUI() => EventSystem.IsPointerOverGameObject();
}
