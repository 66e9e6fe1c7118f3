/*
 * Starts a relay, one headless game and a TestClient, and plays a whole match between the last
 * two. The game follows a semicolon-separated script and is watched through its logged events,
 * while the client keeps received messages with the index of the peer that sent them. One test
 * meets through the match search, the other through a room the game hosts. The using declarations
 * dispose in reverse order, so client and game go before the relay they depend on.
 */
using System.Globalization;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

/// <summary>
/// The bare test client, written from the wire tables alone, against real headless games
/// through the real relay, everything on 127.0.0.1 with the shared development key.
/// </summary>
public class GameInteropTests
{
    const string Key = "spindotsdev";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_test_client_completes_a_duel_against_a_game()
    {
        using var relay = new RelayProcess(null);
        using var game = new GameProcess(relay.EndPoint, "quick;solve;quit");
        using var client = new TestClient(relay.EndPoint, Key);
        var match = client.SearchForMatch(TimeSpan.FromSeconds(2), Limit);
        Assert.NotNull(match);
        // Part 1 is this client's own index, part 2 the seed and part 3 the endpoints joined by |.
        // With two players, the other index is 1 - self.
        var parts = match.Split('&');
        var self = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var gamePeer = 1 - self;
        Assert.Equal($"127.0.0.1,{game.Port}", parts[3].Split('|')[gamePeer]);

        var received = PeerSide.PlayDuel(client, match, Limit);

        var fromGame = received.Where(r => r.From == gamePeer).Select(r => r.Message).ToList();
        Assert.Contains("000", fromGame);
        // The first three characters are the message code, so the payload starts at index 3: a
        // whole number after 100, at least five fields joined by _ after 120.
        Assert.Contains(fromGame, m => m.StartsWith("100", StringComparison.Ordinal) && int.TryParse(m[3..], CultureInfo.InvariantCulture, out _));
        Assert.Contains(fromGame, m => m.StartsWith("120", StringComparison.Ordinal) && m[3..].Split('_').Length >= 5);
        Assert.Equal("0990", fromGame[^1]);
        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Contains("result won", game.Events());
        Assert.Contains($"countdown seed {parts[2]}", game.Events());
    }

    [Fact]
    public void The_test_client_joins_a_room_a_game_hosts_and_races_in_it()
    {
        using var relay = new RelayProcess(null);
        using var host = new GameProcess(relay.EndPoint, "host:2;solve;quit");
        // Cuts the five characters of "room " and leaves the id that the client needs for its
        // join.
        var roomId = host.WaitForEvent("room ", Limit)[5..];
        using var client = new TestClient(relay.EndPoint, Key);
        client.ToRelay("110" + roomId, 1);
        var hostText = $"127.0.0.1,{host.Port}";
        Assert.Equal("110" + hostText, client.FromRelay(TimeSpan.FromSeconds(5), "110", "111"));

        var list = PeerSide.JoinRoom(client, PeerSide.ParseList(hostText)[0], TimeSpan.FromSeconds(20));
        // The host stands first and is peer 0; this client stands second, which is the index 1
        // given to Follow.
        Assert.Equal($"{hostText}|{client.EndpointText},1|", list);

        var received = PeerSide.Follow(client, PeerSide.ParseList(list!), 1, System.Diagnostics.Stopwatch.StartNew(), Limit);
        // The same seed may arrive more than once, so repeats are folded and exactly one value
        // must remain.
        var seeds = received.Where(r => r.From == 0 && r.Message.StartsWith("200", StringComparison.Ordinal)).Select(r => r.Message[3..]).Distinct().ToList();
        Assert.Single(seeds);
        Assert.Contains(received, r => r.From == 0 && r.Message.StartsWith("002", StringComparison.Ordinal));
        Assert.True(received.Count > 0 && received[^1] == (0, "0990"), "the host's events:\n" + string.Join('\n', host.Events()));
        Assert.Equal(0, host.WaitForExit(Limit));
        Assert.Contains("result won", host.Events());
    }
}
