/*
 * Checks which identifier a board or achievement number turns into, and which reports reach the
 * social interface on each backend. The constructor resets the static services, puts a recording
 * double in place of the social interface and creates a market helper with two listed boards and
 * one achievement. xUnit builds a new instance for each test case, so the recorded calls start out
 * empty. Tests then choose a backend, sign in or not, send reports and compare what the double
 * received.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Services;

/// <summary>Leaderboard identifiers, the routing to the backends and their sign-in, against a recording social interface.</summary>
public sealed class GameServicesTests : IDisposable
{
    readonly HeadlessHost host;
    readonly RecordingSocial social = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture also covers what the
    /// setup logs.
    /// </summary>
    readonly LogCapture log = Log.Capture();

    public GameServicesTests()
    {
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-services-tests"));
        Social.Active = social;
        host = new HeadlessHost();
        var helper = new GameObject("GlobalMarketHelper").AddComponent<GlobalMarketHelper>();
        // The lists are short on purpose: boards 0 and 1 and achievement 0 are covered, and the
        // next number up falls outside.
        helper.leaderboardIds = ["board-zero", "board-one"];
        helper.achievementIds = ["first-win"];
    }

    public void Dispose()
    {
        log.Dispose();
        LaunchState.Reset();
    }

    /// <summary>
    /// Boards 0 and 1 are looked up in the list. Board 2 is the first past its end and becomes
    /// \"v20.l.2\", built from the number itself and not from its distance past the list.
    /// </summary>
    [Theory]
    [InlineData(0, "board-zero")]
    [InlineData(1, "board-one")]
    [InlineData(2, "v20.l.2")]
    [InlineData(12, "v20.l.12")]
    public void Board_numbers_past_the_list_take_the_prefixed_form(int board, string id) =>
        Assert.Equal(id, GlobalMarketHelper.GetLeaderboardId(board));

    [Fact]
    public void Achievements_follow_the_same_rule_and_the_apple_backend_always_prefixes()
    {
        Assert.Equal("first-win", GlobalMarketHelper.GetAchievementId(0));
        Assert.Equal("v20.a.1", GlobalMarketHelper.GetAchievementId(1));
        // Number 1 has a listed board and number 0 a listed achievement, yet both come out
        // prefixed here: the Apple side does not look at the lists.
        Assert.Equal("v20.l.1", IosGameServices.GetLeaderboardId(1));
        Assert.Equal("v20.a.0", IosGameServices.GetAchievementId(0));
    }

    [Fact]
    public void Android_routes_reports_by_board_to_the_listed_identifiers_once_signed_in()
    {
        AndroidBridge.ServicesAvailability = () => AndroidBridge.Success;
        GlobalMarketHelper.backend = GlobalMarketHelper.AndroidBackend;
        // This report comes before the sign-in and is dropped, not queued: the final list holds
        // the score 5 just once, from the second call.
        GlobalMarketHelper.ReportScore(1, 5);
        Assert.Empty(social.scores);

        AndroidGameServices.SignIn();
        Assert.True(AndroidGameServices.signedIn);
        GlobalMarketHelper.ReportScore(1, 5);
        GlobalMarketHelper.ReportScore(2, 9);
        GlobalMarketHelper.ReportAchievementProgress(0, 50f, false);
        Assert.Equal([(5L, "board-one"), (9L, "v20.l.2")], social.scores);
        Assert.Equal([("first-win", 50.0)], social.progress);
        // No reader for synced values is set here, and the answer is an empty string, not null.
        Assert.Equal("", GlobalMarketHelper.GetSyncedValue("WorldMax"));
    }

    [Fact]
    public void Android_without_game_services_stays_signed_out_and_drops_reports_but_shows_the_leaderboard()
    {
        // Unlike the test above, this one does not make the services available, so signing in ends
        // before the social interface is asked at all. Scores and progress are then dropped, while
        // the leaderboard call does not depend on the sign-in.
        GlobalMarketHelper.backend = GlobalMarketHelper.AndroidBackend;
        AndroidGameServices.SignIn();
        Assert.Equal(0, social.signInRequests);
        Assert.False(GlobalMarketHelper.IsSignedIn());
        GlobalMarketHelper.ReportScore(1, 5);
        GlobalMarketHelper.ReportAchievementProgress(0, 100f, true);
        Assert.Empty(social.scores);
        Assert.Empty(social.progress);

        GlobalMarketHelper.ShowLeaderboard();
        Assert.Equal(1, social.leaderboardScreens);
    }

    [Fact]
    public void Apple_reports_to_the_prefixed_board_even_with_a_list()
    {
        GlobalMarketHelper.backend = GlobalMarketHelper.IosBackend;
        // The player is already authenticated, so signing in must accept that without sending a
        // request, and reports pass from then on.
        social.authenticated = true;
        IosGameServices.SignIn();
        Assert.Equal(0, social.signInRequests);
        GlobalMarketHelper.ReportScore(1, 7);
        Assert.Equal([(7L, "v20.l.1")], social.scores);
    }

    [Fact]
    public void A_refused_sign_in_changes_nothing()
    {
        // The double answers the request with a refusal. The request is still made once, but the
        // signed-in flag must stay false.
        social.answerSignIn = false;
        IosGameServices.SignIn();
        Assert.Equal(1, social.signInRequests);
        Assert.False(IosGameServices.signedIn);
    }

    [Fact]
    public void The_desktop_and_the_authoring_environment_report_to_no_service()
    {
        var reports = new List<(int, int)>();
        GlobalMarketHelper.scoreReporter = (b, s) => reports.Add((b, s));
        BuildPlatform.authoring = true;
        // The backend is picked while a frame runs, so the authoring flag has to be set before
        // this step.
        host.StepFrames(1);
        Assert.Equal(GlobalMarketHelper.NoBackend, GlobalMarketHelper.backend);
        GlobalMarketHelper.ReportScore(1, 3);
        Assert.Empty(social.scores);
        // With no backend the score still reaches the reporter callback, with the plain board
        // number and not an identifier, and the social interface gets nothing.
        Assert.Equal([(1, 3)], reports);
        Assert.Equal("", GlobalMarketHelper.GetSyncedValue("StickUnlocked"));
        Assert.Equal(0, social.signInRequests);
    }

    [Fact]
    public void Loaded_achievements_are_logged_one_line_each()
    {
        // An empty list has a message of its own. The second call carries one achievement, whose
        // line gives identifier, percentage, completion and time, separated by spaces and indented
        // by a tab.
        GlobalMarketHelper.OnAchievementsLoaded([]);
        GlobalMarketHelper.OnAchievementsLoaded([new Achievement("first-win", 100, true, new DateTime(2026, 3, 10, 9, 0, 0))]);
        Assert.Contains(log.Lines, l => l.Contains("No achievements returned"));
        Assert.Contains(log.Lines, l => l.Contains("Got 1 achievement instances"));
        Assert.Contains(log.Lines, l => l.Contains("My achievements:\n\tfirst-win 100 True 03/10/2026 09:00:00\n"));
    }
}
