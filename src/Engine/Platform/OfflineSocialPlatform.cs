namespace SpinDots.Engine.Platform;

/// <summary>No game services at all: sign-in fails, reports are dropped, no leaderboard screen opens.</summary>
public sealed class OfflineSocialPlatform : ISocialPlatform
{
    public bool LocalUserAuthenticated => false;

    public void Authenticate(Action<bool> done) => done(false);

    public void ReportScore(long score, string boardId, Action<bool> done) => done(false);

    public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);

    public void ShowLeaderboardUI() { }
}
