/*
 * Runs each done callback before the call returns, so a test can check the outcome straight after
 * the call without stepping frames.
 */
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Tests.Doubles;

/// <summary>A social interface that keeps every call and answers sign-in as told.</summary>
public sealed class RecordingSocial : ISocialPlatform
{
    public bool authenticated;
    public bool answerSignIn = true;
    public int signInRequests;
    public int leaderboardScreens;
    public readonly List<(long Score, string Board)> scores = [];
    public readonly List<(string Id, double Percent)> progress = [];

    public bool LocalUserAuthenticated => authenticated;

    public void Authenticate(Action<bool> done)
    {
        signInRequests++;
        // Set before the callback, so code in it that reads LocalUserAuthenticated sees the new
        // answer. A refusal also clears an earlier sign-in.
        authenticated = answerSignIn;
        done(answerSignIn);
    }

    public void ReportScore(long score, string boardId, Action<bool> done)
    {
        // Kept and confirmed even when nobody is signed in.
        scores.Add((score, boardId));
        done(true);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        progress.Add((achievementId, percent));
        done(true);
    }

    public void ShowLeaderboardUI() => leaderboardScreens++;
}
