namespace SpinDots.Engine.Platform;

/// <summary>
/// The platform's game-services client as the game talks to it: the local player, sign-in,
/// score and achievement reports, the leaderboard screen. A mobile platform implements it over
/// its services; the desktop has a local stand-in.
/// </summary>
public interface ISocialPlatform
{
    bool LocalUserAuthenticated { get; }

    /// <summary>Asks the player to sign in; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(Action<bool> done);

    void ReportScore(long score, string boardId, Action<bool> done);

    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void ShowLeaderboardUI();
}
