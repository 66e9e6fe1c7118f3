using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// The desktop's social interface: no online service, only the player's own records on this
/// machine. Sign-in is the local player's; reports are kept nowhere, since the records panel
/// reads the game's stored progress itself.
/// </summary>
public sealed class LocalRecordsSocial : ISocialPlatform
{
    public bool LocalUserAuthenticated { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        LocalUserAuthenticated = true;
        done(true);
    }

    public void ReportScore(long score, string boardId, Action<bool> done) => done(false);

    public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);

    public void ShowLeaderboardUI() => LocalRecordsPanel.Open();
}
