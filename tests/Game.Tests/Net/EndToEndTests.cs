namespace SpinDots.Game.Tests.Net;

/// <summary>
/// Whole matches between real headless games through the real relay, all on 127.0.0.1, each
/// game with its own data folder and port, played by the test aid's scripts.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    static readonly TimeSpan matchLimit = TimeSpan.FromSeconds(90);
    readonly string root = Path.Combine(Path.GetTempPath(), "spindots-e2e-" + Guid.NewGuid().ToString("N"));
    readonly List<NetProcess> processes = [];

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    NetProcess Keep(NetProcess p)
    {
        processes.Add(p);
        return p;
    }

    void Duel(params string[] drop)
    {
        var relay = Keep(NetProcess.Relay(drop.Length > 0 ? ["--test-drop-percent", drop[0]] : []));
        string[] gameDrop = drop.Length > 0 ? ["--test-net-drop", drop[0]] : [];
        var winner = Keep(NetProcess.Game(Folder("winner"), relay.Port, "quick;solve;wait:1;quit", null, gameDrop));
        var loser = Keep(NetProcess.Game(Folder("loser"), relay.Port, "quick;idle;wait:1;quit", null, gameDrop));

        var exits = (winner.WaitForExit(matchLimit), loser.WaitForExit(matchLimit));
        Assert.True(exits == (0, 0), "The scripts did not end as expected. Winner:\n" + string.Join("\n", winner.Events())
            + "\nLoser:\n" + string.Join("\n", loser.Events()) + "\nRelay:\n" + relay.Output);
        Assert.Contains("result won", winner.Events());
        Assert.DoesNotContain("result lost", winner.Events());
        Assert.Contains("result lost", loser.Events());
        Assert.DoesNotContain("result won", loser.Events());
        // Both raced the one level the service drew for them.
        Assert.Equal(Seed(winner), Seed(loser));
    }

    static void Finished(NetProcess game, int exitCode = 0) =>
        Assert.True(game.WaitForExit(matchLimit) == exitCode, "The script did not end as expected. Its events:\n" + string.Join("\n", game.Events()));

    static string Seed(NetProcess game) => game.Events().First(e => e.StartsWith("countdown seed ", StringComparison.Ordinal))[15..];

    [Fact]
    public void A_duel_through_matchmaking_has_one_winner_and_one_loser_on_both_sides() => Duel();

    [Fact]
    public void A_duel_completes_with_a_tenth_of_all_datagrams_lost() => Duel("10");

    [Fact]
    public void A_room_of_three_plays_two_matches()
    {
        var relay = Keep(NetProcess.Relay());
        var host = Keep(NetProcess.Game(Folder("host"), relay.Port, "host:3;solve;again;start:3;solve;wait:1;quit"));
        host.WaitFor(() => host.Events().Any(e => e.StartsWith("room ", StringComparison.Ordinal)), TimeSpan.FromSeconds(30), "room");
        var id = host.Events().First(e => e.StartsWith("room ", StringComparison.Ordinal))[5..];
        var guests = new[]
        {
            Keep(NetProcess.Game(Folder("guest1"), relay.Port, "join:" + id + ";solve;again;solve;wait:1;quit")),
            Keep(NetProcess.Game(Folder("guest2"), relay.Port, "join:" + id + ";solve;again;solve;wait:1;quit")),
        };

        Finished(host);
        foreach (var g in guests) Finished(g);
        foreach (var game in guests.Prepend(host))
        {
            var seeds = game.Events().Where(e => e.StartsWith("countdown seed ", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, seeds.Count);
            Assert.Equal(2, game.Events().Count(e => e.StartsWith("result ", StringComparison.Ordinal)));
        }
        Assert.Equal(2, host.Events().Count(e => e == "result won"));
        // The second match is in the same room: each guest came back to the same host.
        foreach (var g in guests) Assert.Equal(2, g.Events().Count(e => e.StartsWith("joined ", StringComparison.Ordinal)));
        Assert.Single(host.Events(), e => e.StartsWith("room ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_with_another_key_gets_no_reply()
    {
        var relay = Keep(NetProcess.Relay());
        var game = Keep(NetProcess.Game(Folder("stranger"), relay.Port, "quick;quit", key: "not-the-key"));

        Assert.Equal(3, game.WaitForExit(matchLimit));
        Assert.Contains("service failed", game.Events());
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("countdown", StringComparison.Ordinal));
        // Once the script was over, the game let its port go on the way out.
        var output = game.Output;
        Assert.Contains("zorby p2p disconnect", output[output.LastIndexOf("match: ", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_full_service_fails_the_search_at_once()
    {
        var relay = Keep(NetProcess.Relay("--test-answer", "-98"));
        var game = Keep(NetProcess.Game(Folder("turned-away"), relay.Port, "quick;wait:1;quit"));

        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("service failed", game.Events());
    }

    public void Dispose()
    {
        foreach (var p in processes) p.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
