using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>
/// The game's front to the platform's game services: leaderboard reports and synced values.
/// Only the mobile backends (codes 1 and 2) have a service behind them; on the desktop (code 0)
/// and in the authoring environment the handlers below stay the do-nothing ones: reports go
/// nowhere and synced values are empty. Tests put a service of their own in their place.
/// </summary>
public class GlobalMarketHelper : Component
{
    public static GlobalMarketHelper? instance;

    public static Action<int, int> scoreReporter = (_, _) => { };
    public static Func<string, string> syncedValueReader = _ => "";
    public static Action<string, string> syncedValueWriter = (_, _) => { };

    /// <summary>Reports <paramref name="score"/> to leaderboard <paramref name="board"/>.</summary>
    public static void ReportScore(int board, int score) => scoreReporter(board, score);

    /// <summary>The synced value under <paramref name="key"/>; the empty text where the platform keeps none.</summary>
    public static string GetSyncedValue(string key) => syncedValueReader(key) ?? "";

    public static void SetSyncedValue(string key, string value) => syncedValueWriter(key, value);

    /// <summary>Opens the platform's leaderboard screen; the desktop has none yet, so it only says so.</summary>
    public static void ShowLeaderboard() => Log.Info("No leaderboard screen on this platform.");

    /// <summary>Back to the desktop's services: none.</summary>
    public static void ResetServices()
    {
        scoreReporter = (_, _) => { };
        syncedValueReader = _ => "";
        syncedValueWriter = (_, _) => { };
    }
}
