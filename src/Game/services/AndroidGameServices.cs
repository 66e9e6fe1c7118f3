/*
 * Signs the player in to the active social platform and forwards scores and achievement progress
 * to it. SignIn has to come first: it, or its callback OnSignedIn, sets signedIn, and until then
 * both reporting paths return without sending anything. Reset, registered with LaunchState, clears
 * the flag, the plug-in and the callbacks.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>The Android backend: the platform's game-services plug-in, made the provider of the social interface.</summary>
public static class AndroidGameServices
{
    public static bool signedIn;

    /// <summary>The game-services plug-in; none exists in this build, so sign-in keeps the client in use.</summary>
    public static ISocialPlatform? plugin;

    /// <summary>
    /// Filled by SignIn on first use; a delegate assigned beforehand is kept and runs instead of
    /// OnSignedIn, so it must set signedIn itself.
    /// </summary>
    public static Action<bool>? signInCallback;
    public static Action<bool>? scoreReportCallback;
    public static Action<bool>? progressReportCallback;
    public static Action<IReadOnlyList<Achievement>>? achievementsLoadedCallback;

    public static bool IsServicesAvailable() => AndroidBridge.IsGooglePlayServicesAvailable() == AndroidBridge.Success;

    public static void SignIn()
    {
        // Unavailable services leave signedIn as it was, with no callback.
        if (!IsServicesAvailable()) return;
        if (plugin is not null) Social.Active = plugin;
        // Asks the platform just made active, so the plug-in must be assigned first. An already
        // authenticated user gets no callback here, hence the direct flag.
        if (!Social.Active.LocalUserAuthenticated) Social.Active.Authenticate(signInCallback ??= OnSignedIn);
        else signedIn = true;
    }

    public static void OnSignedIn(bool ok)
    {
        // A failed sign-in doesn't clear a flag set earlier.
        if (ok) signedIn = true;
    }

    public static void ReportScore(int board, int score)
    {
        if (!signedIn) return;
        Social.Active.ReportScore(score, GlobalMarketHelper.GetLeaderboardId(board), scoreReportCallback ??= OnScoreReported);
    }

    public static void OnScoreReported(bool ok) { }

    public static void ReportAchievementProgress(int number, float percent, bool show)
    {
        if (!signedIn) return;
        Social.Active.ReportProgress(GlobalMarketHelper.GetAchievementId(number), percent, progressReportCallback ??= OnProgressReported);
    }

    public static void ReportAchievement(int number, bool show) => ReportAchievementProgress(number, 100f, false);

    public static void OnProgressReported(bool ok) { }

    public static string GetSyncedValue(string key) => "";

    public static void SetSyncedValue(string key, string value) { }

    public static void OnAchievementsLoaded(IReadOnlyList<Achievement> achievements) => GlobalMarketHelper.LogAchievements(achievements);

    static AndroidGameServices() => LaunchState.Register(Reset);

    static void Reset()
    {
        signedIn = false;
        plugin = null;
        signInCallback = scoreReportCallback = progressReportCallback = null;
        achievementsLoadedCallback = null;
    }
}
