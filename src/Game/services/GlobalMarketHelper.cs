using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// The game's front to the platform's game services: sign-in at start, leaderboard reports by
/// board number, the leaderboard screen and synced values. Backend 1 and 2 go through the
/// mobile clients; the desktop (0) hands reports and synced values to the hooks below, which do
/// nothing and read empty unless a test puts a service of its own there.
/// </summary>
public class GlobalMarketHelper : Component
{
    public const int NoBackend = 0;
    public const int AndroidBackend = 1;
    public const int IosBackend = 2;

    /// <summary>0 none, 1 Android, 2 Apple players; set at the first frame.</summary>
    public static int backend;

    public static GlobalMarketHelper? instance;

    /// <summary>Leaderboard identifiers by board number; a board past the end takes the prefixed form.</summary>
    public string[] leaderboardIds = [];
    public string[] achievementIds = [];

    public static Action<IReadOnlyList<Achievement>>? achievementsLoadedCallback;

    public static Action<int, int> scoreReporter = (_, _) => { };
    public static Func<string, string> syncedValueReader = _ => "";
    public static Action<string, string> syncedValueWriter = (_, _) => { };

    static GlobalMarketHelper() => LaunchState.Register(ResetServices);

    protected override void Awake()
    {
        instance = this;
        // The desktop has no game services; its social interface shows the records kept here.
        if (Social.Active is OfflineSocialPlatform) Social.Active = new LocalRecordsSocial();
    }

    protected override void Start()
    {
        if (BuildPlatform.authoring)
        {
            backend = NoBackend;
        }
        else if (BuildPlatform.IsAndroid)
        {
            AndroidGameServices.SignIn();
            backend = AndroidBackend;
        }
        else if (GlobalHelper.IsIosPlatform())
        {
            IosGameServices.SignIn();
            backend = IosBackend;
        }
    }

    /// <summary>Reports <paramref name="score"/> to leaderboard <paramref name="board"/>.</summary>
    public static void ReportScore(int board, int score)
    {
        switch (backend)
        {
            case AndroidBackend: AndroidGameServices.ReportScore(board, score); break;
            case IosBackend: IosGameServices.ReportScore(board, score); break;
            default: scoreReporter(board, score); break;
        }
    }

    /// <summary>Opens the services' leaderboard screen, whatever the backend.</summary>
    public static void ShowLeaderboard() => Social.Active.ShowLeaderboardUI();

    /// <summary>The synced value under <paramref name="key"/>; the empty text where the platform keeps none.</summary>
    public static string GetSyncedValue(string key) =>
        backend == IosBackend ? IosGameServices.GetSyncedValue(key) : syncedValueReader(key) ?? "";

    public static void SetSyncedValue(string key, string value)
    {
        if (backend == IosBackend) IosGameServices.SetSyncedValue(key, value);
        else syncedValueWriter(key, value);
    }

    public static string GetLeaderboardId(int board) => PickId(instance ? instance!.leaderboardIds : [], board, "l.");

    public static string GetAchievementId(int number) => PickId(instance ? instance!.achievementIds : [], number, "a.");

    static string PickId(string[] ids, int n, string kind) =>
        n >= 0 && n < ids.Length ? ids[n] : PrefixedId(kind, n);

    internal static string PrefixedId(string kind, int n) => GlobalGameHelper.appIdPrefix + kind + n.ToString(CultureInfo.InvariantCulture);

    public static void ReportAchievementProgress(int number, float percent, bool show)
    {
        if (!IsSignedIn()) return;
        switch (backend)
        {
            case AndroidBackend: AndroidGameServices.ReportAchievementProgress(number, percent, show); break;
            case IosBackend: IosGameServices.ReportAchievementProgress(number, percent, show); break;
        }
    }

    public static bool IsSignedIn() => backend switch
    {
        AndroidBackend => AndroidGameServices.signedIn,
        IosBackend => IosGameServices.signedIn,
        _ => Social.Active.LocalUserAuthenticated,
    };

    public static void OnAchievementsLoaded(IReadOnlyList<Achievement> achievements) => LogAchievements(achievements);

    /// <summary>The log of a loaded achievement list, the same for every backend.</summary>
    public static void LogAchievements(IReadOnlyList<Achievement> achievements)
    {
        if (achievements.Count == 0)
        {
            Log.Info("No achievements returned");
            return;
        }
        Log.Info("Got " + achievements.Count.ToString(CultureInfo.InvariantCulture) + " achievement instances");
        var text = new System.Text.StringBuilder("My achievements:\n");
        foreach (var a in achievements)
            text.Append('\t').Append(a.Id).Append(' ')
                .Append(a.PercentCompleted.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(a.Completed ? "True" : "False").Append(' ')
                .Append(a.LastReportedDate.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Log.Info(text.ToString());
    }

    /// <summary>Back to the desktop's services: none, and no backend chosen yet.</summary>
    static void ResetServices()
    {
        backend = NoBackend;
        instance = null;
        achievementsLoadedCallback = null;
        scoreReporter = (_, _) => { };
        syncedValueReader = _ => "";
        syncedValueWriter = (_, _) => { };
    }
}
