/*
 * Starts a real relay and several headless games as child processes, lets scripts play them and
 * judges the outcome from the events they log. A test starts the relay first, because the games
 * are given its port, then hands each game a folder and a script and waits for all of them to
 * exit. Only then does it compare boards, seeds and results across the games. The progress helpers
 * instead open a player's folder inside the test process, through static services that point at
 * one folder at a time. Processes are registered as they start, so that Dispose can end them
 * whatever the test did.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;
using SpinDots.Game.Tests.Storage;

namespace SpinDots.Game.Tests.Net;

/// <summary>
/// Whole matches between real headless games through the real relay, all on 127.0.0.1, each
/// game with its own data folder and port, played by the test aid's scripts.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    /// <summary>
    /// Applies to one game's wait, not to a whole test: games are awaited in turn and the time
    /// starts again for the next.
    /// </summary>
    static readonly TimeSpan matchLimit = TimeSpan.FromSeconds(120);
    const string HelpKey = GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId;
    /// <summary>
    /// xUnit makes a new instance for each test, so the random part keeps the folders of two tests
    /// apart.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "spindots-e2e-" + Guid.NewGuid().ToString("N"));
    readonly List<NetProcess> processes = [];

    string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Registers the process in the same expression that starts it, so a failing assertion further
    /// down cannot leave it running.
    /// </summary>
    NetProcess Keep(NetProcess p)
    {
        processes.Add(p);
        return p;
    }

    static void Finished(params NetProcess[] games) => Finished(matchLimit, games);

    static void Finished(TimeSpan limit, params NetProcess[] games)
    {
        // ToList makes the waits happen here, before the exit codes are checked. A game that
        // overruns the limit is killed and fails the test inside WaitForExit; the check below is
        // for scripts that ended with a code other than 0.
        var exits = games.Select(g => g.WaitForExit(limit)).ToList();
        Assert.True(exits.All(e => e == 0), "A script did not end as expected. The games' output:\n"
            + string.Join("\n----\n", games.Select(g => g.Output)));
    }

    /// <summary>
    /// Returns what follows the prefix, in logged order, so "board X" with the prefix "board "
    /// gives "X". The prefix has to include its trailing space.
    /// </summary>
    static List<string> Lines(NetProcess game, string prefix) =>
        [.. game.Events().Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e[prefix.Length..])];

    /// <summary>The final results of a game, one per match, in order: true for a won one.</summary>
    static List<bool> Results(NetProcess game) =>
        [.. game.Events().Where(e => e is "result won" or "result lost").Select(e => e == "result won")];

    /// <summary>Each match a game played, by its countdown seed, with its one final result and whether the rival left it.</summary>
    static Dictionary<string, (bool won, bool rivalLeft)> ResultsBySeed(NetProcess game)
    {
        // Walks the events as a small state machine: a countdown sets the current seed and clears
        // the left flag, and a result closes the match. "countdown seed 123", "left ...", "result
        // won" gives 123 -> (true, true). Add throws on a repeated key, so a second result for one
        // seed fails the test.
        var results = new Dictionary<string, (bool, bool)>();
        var seed = "";
        var left = false;
        foreach (var e in game.Events())
        {
            // 15 is the length of "countdown seed " with its last space; change both together.
            if (e.StartsWith("countdown seed ", StringComparison.Ordinal)) (seed, left) = (e[15..], false);
            else if (e.StartsWith("left ", StringComparison.Ordinal)) left = true;
            else if (e is "result won" or "result lost") results.Add(seed, (e == "result won", left));
        }
        return results;
    }

    /// <summary>What a player keeps of their own game: the level file, the board in progress, "TotalLevel" and the walkthrough's stored version.</summary>
    static (string levelFile, string board, int totalLevel, float helpVersion) OwnProgress(string folder)
    {
        // Leaves the services of this process pointing at the folder, so later reads of settings
        // or level records concern the player opened last. A missing file reads as "" and a
        // missing setting as 0 or -1.
        OpenFolder(folder);
        static string Text(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
        return (Text(StoredRun.LevelFilePath(folder)), Text(StoredRun.BoardPath(folder)),
            Settings.GetInt(SyncedProgress.TotalLevelKey, 0), Settings.GetFloat(HelpKey, -1f));
    }

    /// <summary>The services on a player's data folder as a start of the game has them, in this process.</summary>
    static void OpenFolder(string folder)
    {
        // The order matters: the settings store is opened from DataFolder.Current, so the reset
        // that takes the folder has to come before it.
        _ = new HeadlessHost();
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(folder);
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
    }

    /// <summary>A player at level 7 of world 0 with a board of that level in progress and the walkthrough seen.</summary>
    static void SeedVeteran(string folder)
    {
        OpenFolder(folder);
        GlobalHelper.WriteLevelRecord(0, 7, 7, 2, 1);
        Settings.SetInt(SyncedProgress.TotalLevelKey, 6);
        Settings.SetFloat(HelpKey, 1f);
        // The game that reads these settings is another process, so they must be on disk before it
        // starts.
        Settings.Save();
        const string body = "\n1.0,\n1,7,0,2,\n0,9,9,1,8,9,2,9,8,3,8,8,\n";
        // The header is computed from the body, so a changed body still gets a header that belongs
        // to it.
        File.WriteAllText(StoredRun.BoardPath(folder), GameSpinDot.ProgressHeader(body) + body);
    }

    [Fact]
    public void A_duel_of_a_player_at_level_7_and_a_new_one_races_one_board_with_one_winner_and_keeps_their_own_progress()
    {
        var relay = Keep(NetProcess.Relay());
        var veteran = Folder("veteran");
        var newcomer = Folder("newcomer");
        SeedVeteran(veteran);
        // Read before the games start, as the baseline for the comparison at the end. The check
        // for 6 proves that the seeding took hold; without it, two empty states would compare
        // equal as well.
        var kept = OwnProgress(veteran);
        Assert.Equal(6, kept.totalLevel);

        var games = new[]
        {
            Keep(NetProcess.Game(veteran, relay.Port, "quick;solve;wait:1;quit")),
            Keep(NetProcess.Game(newcomer, relay.Port, "quick;solve;wait:1;quit")),
        };
        Finished(games);

        // Single also fails a game that logged no board or a second one.
        var boards = games.Select(g => Assert.Single(Lines(g, "board "))).ToList();
        Assert.Equal(boards[0], boards[1]);
        // False sorts before true, so this expects one loss and one win without caring which game
        // won.
        Assert.Equal(new[] { false, true }, games.SelectMany(Results).Order().ToArray());
        Assert.All(games, g => Assert.Single(Results(g)));

        // Tuple equality compares all four values: level file, board, total level and walkthrough
        // version.
        Assert.Equal(kept, OwnProgress(veteran));
        // This call also switches the services to the newcomer's folder, which the level record
        // read at the end depends on. The values 0 and -1 are the defaults given to the reads, so
        // nothing was stored for either.
        var fresh = OwnProgress(newcomer);
        Assert.Equal((0, -1f), (fresh.totalLevel, fresh.helpVersion));
        Assert.Equal("", fresh.board);
        Assert.Equal(new[] { 1, 1, 0 }, GlobalHelper.ReadLevelRecord(0));
    }

    [Fact]
    public void A_room_of_three_races_one_board_per_match_with_one_winner_each_over_two_matches()
    {
        var relay = Keep(NetProcess.Relay());
        var host = Keep(NetProcess.Game(Folder("host"), relay.Port, "host:3;solve;again;start:3;solve;wait:1;quit"));
        // The guests need the room id in their scripts, so the host has to run and log it before
        // they can be started. The wait also fails if the host process exits early.
        host.WaitFor(() => host.Events().Any(e => e.StartsWith("room ", StringComparison.Ordinal)), TimeSpan.FromSeconds(30), "room");
        var id = Lines(host, "room ")[0];
        var games = new[]
        {
            host,
            Keep(NetProcess.Game(Folder("guest1"), relay.Port, "join:" + id + ";solve;again;solve;wait:1;quit")),
            Keep(NetProcess.Game(Folder("guest2"), relay.Port, "join:" + id + ";solve;again;solve;wait:1;quit")),
        };
        Finished(games);

        // Index 0 is the first match and 1 the rematch. Single with a condition demands exactly
        // one winner per match, whichever game it is.
        for (var match = 0; match < 2; match++)
        {
            var boards = games.Select(g => Lines(g, "board ")).ToList();
            Assert.All(boards, b => Assert.Equal(2, b.Count));
            Assert.All(boards, b => Assert.Equal(boards[0][match], b[match]));
            Assert.Single(games, g => Results(g)[match]);
        }
        Assert.All(games, g => Assert.Equal(2, Results(g).Count));
        // The second match is in the same room: each guest came back to the same host.
        Assert.All(games[1..], g => Assert.Equal(2, Lines(g, "joined ").Count));
        Assert.Single(Lines(host, "room "));
    }

    [Fact]
    public void Ten_duels_in_a_row_end_on_both_sides_with_a_tenth_of_all_datagrams_lost()
    {
        var relay = Keep(NetProcess.Relay("--test-drop-percent", "10"));
        // One opening duel plus nine repeats of "again;solve" makes ten duels.
        var script = "quick;solve" + string.Concat(Enumerable.Repeat(";again;solve", 9)) + ";wait:1;quit";
        var games = new[]
        {
            Keep(NetProcess.Game(Folder("one"), relay.Port, script, null, "--test-net-drop", "10")),
            Keep(NetProcess.Game(Folder("two"), relay.Port, script, null, "--test-net-drop", "10")),
        };
        // Each step of a script gives up after 40 s, so a stuck duel still ends well within this.
        Finished(TimeSpan.FromMinutes(12), games);

        var results = games.Select(ResultsBySeed).ToList();
        // Ten starts and ten distinct seeds are required of each game, but the two sets of seeds
        // may differ, since a start can be lost on one side.
        Assert.All(games, g => Assert.Equal(10, g.Events().Count(e => e == "play")));
        Assert.All(results, r => Assert.Equal(10, r.Count));
        // A match both raced has one winner; one that a lost start left to one side alone ends
        // for it too, won once the rival stays silent.
        for (var side = 0; side < 2; side++)
            foreach (var (seed, (won, rivalLeft)) in results[side])
            {
                // A seed found on both sides needs opposite results. One found on a single side
                // must be a win with the rival gone.
                if (results[1 - side].TryGetValue(seed, out var other)) Assert.NotEqual(won, other.won);
                else Assert.True(won && rivalLeft, "match " + seed + " was played by one side only and did not end by the rival leaving");
            }
    }

    [Fact]
    public void A_rival_killed_mid_race_leaves_the_other_player_the_winner()
    {
        var relay = Keep(NetProcess.Relay());
        var survivor = Keep(NetProcess.Game(Folder("survivor"), relay.Port, "quick;idle;wait:1;quit"));
        var victim = Keep(NetProcess.Game(Folder("victim"), relay.Port, "quick;idle;wait:1;quit"));
        // Waits for the victim's own "play" event, so the kill falls after its race began and not
        // during the search or countdown.
        victim.WaitFor(() => victim.Events().Contains("play"), TimeSpan.FromSeconds(60), "the race");
        victim.Kill();

        // The victim is left out, because a killed process does not exit with the 0 that Finished
        // demands.
        Finished(survivor);
        Assert.Equal([true], Results(survivor));
        Assert.Single(Lines(survivor, "left "));
    }

    [Theory]
    [InlineData("lag:0,1;")]
    [InlineData("lag:1,1;")]
    [InlineData("")]
    public void A_rematch_asked_first_by_either_peer_or_by_both_at_once_starts_one_board_for_both(string lag)
    {
        // Both games run the same script, and the lag step is all that differs between the cases.
        // With the empty string, both ask again at the same point of their scripts.
        var relay = Keep(NetProcess.Relay());
        var script = "quick;solve;" + lag + "again;solve;wait:1;quit";
        var games = new[]
        {
            Keep(NetProcess.Game(Folder("first"), relay.Port, script)),
            Keep(NetProcess.Game(Folder("second"), relay.Port, script)),
        };
        Finished(games);

        // One search and one rematch per game show that the second match came from the rematch and
        // not from a new search.
        Assert.All(games, g => Assert.Single(g.Events(), e => e == "rematch"));
        Assert.All(games, g => Assert.Single(g.Events(), e => e == "search"));
        var seeds = games.Select(g => Lines(g, "countdown seed ")).ToList();
        Assert.Equal(seeds[0], seeds[1]);
        var boards = games.Select(g => Lines(g, "board ")).ToList();
        Assert.Equal(2, boards[0].Count);
        Assert.Equal(boards[0], boards[1]);
        for (var match = 0; match < 2; match++) Assert.Single(games, g => Results(g)[match]);
    }

    [Fact]
    public void A_game_with_another_key_gets_no_reply()
    {
        var relay = Keep(NetProcess.Relay());
        var game = Keep(NetProcess.Game(Folder("stranger"), relay.Port, "quick;quit", key: "not-the-key"));

        // 3 is the exit code of a game whose script failed, so Finished, which wants 0, cannot be
        // used here.
        Assert.Equal(3, game.WaitForExit(matchLimit));
        Assert.Contains("service failed", game.Events());
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("countdown", StringComparison.Ordinal));
        // Once the script was over, the game let its port go on the way out.
        var output = game.Output;
        // Looks only at the output from the last match event on, so a disconnect logged earlier
        // would not satisfy the check.
        Assert.Contains("zorby p2p disconnect", output[output.LastIndexOf("match: ", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_full_service_fails_the_search_at_once()
    {
        var relay = Keep(NetProcess.Relay("--test-answer", "-98"));
        var game = Keep(NetProcess.Game(Folder("turned-away"), relay.Port, "quick;wait:1;quit"));

        // The limit is shorter than the 40 s after which a script step gives up, so a search that
        // merely timed out would not pass.
        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("service failed", game.Events());
    }

    public void Dispose()
    {
        // The processes go first, since a running game may hold files open in the folders. A
        // folder that still cannot be deleted is left behind and does not fail the test.
        foreach (var p in processes) p.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
