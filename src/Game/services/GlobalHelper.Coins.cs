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

    /// <summary>Forgets the cached balance, so the next read takes the stored one (a new settings store).</summary>
    public static void ResetCoinCache() => coins = -1;

    public static bool IsPointerOverUI() => EventSystem.IsPointerOverGameObject();
}
