/*
 * Signs the player in through Social.Active and sends it scores and achievement progress. Both
 * report methods depend on signedIn: while it is false they return at once, and the report is
 * dropped rather than queued. Delegates passed to Social.Active are created on first use and kept
 * in static fields until Reset clears them together with signedIn.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>The Apple backend: the social interface itself, with identifiers always in the prefixed form.</summary>
public static class IosGameServices
{
    public static bool signedIn;

    public static Action<bool>? signInCallback;
    public static Action<bool>? scoreReportCallback;
    public static Action<bool>? progressReportCallback;
    public static Action<IReadOnlyList<Achievement>>? achievementsLoadedCallback;

    public static void SignIn()
    {
        // A user who is already authenticated gets no callback, so the flag is set directly.
        if (!Social.Active.LocalUserAuthenticated) Social.Active.Authenticate(signInCallback ??= OnSignedIn);
        else signedIn = true;
    }

    /// <summary>
    /// A failed attempt leaves signedIn as it was; false does not clear it.
    /// </summary>
    public static void OnSignedIn(bool ok)
    {
        if (ok) signedIn = true;
    }

    public static string GetLeaderboardId(int board) => GlobalMarketHelper.PrefixedId("l.", board);

    public static string GetAchievementId(int number) => GlobalMarketHelper.PrefixedId("a.", number);

    public static void ReportScore(int board, int score)
    {
        if (!signedIn) return;
        Social.Active.ReportScore(score, GetLeaderboardId(board), scoreReportCallback ??= OnScoreReported);
    }

    public static void OnScoreReported(bool ok) { }

    public static void ReportAchievementProgress(int number, float percent, bool show)
    {
        if (!signedIn) return;
        Social.Active.ReportProgress(GetAchievementId(number), percent, progressReportCallback ??= OnProgressReported);
    }

    public static void OnProgressReported(bool ok) { }

    public static string GetSyncedValue(string key) => "";

    public static void SetSyncedValue(string key, string value) { }

    public static void OnAchievementsLoaded(IReadOnlyList<Achievement> achievements) => GlobalMarketHelper.LogAchievements(achievements);

    /// <summary>
    /// Runs before the first use of any static member, so Reset is registered before there is state
    /// to clear.
    /// </summary>
    static IosGameServices() => LaunchState.Register(Reset);

    static void Reset()
    {
        signedIn = false;
        signInCallback = scoreReportCallback = progressReportCallback = null;
        achievementsLoadedCallback = null;
    }
}
