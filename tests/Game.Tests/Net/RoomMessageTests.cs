/*
 * Drives room play by sending signed peer messages over loopback and reading the resulting peer
 * list, match clock, labels and log. The helpers build on each other: JoinedGuest takes the game
 * through the service's answer and the host's list, CountingDownGuest adds the start signal, and
 * RacingGuest adds names, heartbeats and the countdown. Peer indexes follow the order of the
 * host's list, so in these scenes 0 is the host, 1 the game and 2 the third peer. Tests of the
 * host side build their own scene instead.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>A room guest and host handling the room's messages, each checked against the datagram that would mislead it.</summary>
public class RoomMessageTests
{
    /// <summary>The game as a guest in the room of <paramref name="host"/>, with the host's list making it peer 1 and <paramref name="other"/> peer 2.</summary>
    static NetScene JoinedGuest(out LoopbackSocket host, out LoopbackSocket other)
    {
        var net = new NetScene();
        host = net.NewPeer();
        other = net.NewPeer();
        // The caller's using takes over only once the scene is returned, so a failed step in here
        // has to dispose it, or its sockets and scene would stay behind for later tests.
        try
        {
            net.Net.serviceLevel = 1;
            net.P2P.roomIdText!.Text = "12.345678";
            net.Net.JoinRoom();
            net.Reply("110" + host.Address);
            // The entry ending in ,1 is the game's own address; it stands second, which gives
            // selfIndex 1.
            net.Deliver(host, "011" + host.Address + "|" + net.GameAddress + ",1|" + other.Address + "|", frames: 4);
            Assert.Equal(1, net.Net.selfIndex);
            Assert.Equal(3, net.Net.PeerCount);
            return net;
        }
        catch
        {
            net.Dispose();
            throw;
        }
    }

    /// <summary>A joined guest whose host has sent the start signal with seed 222.</summary>
    static NetScene CountingDownGuest(out LoopbackSocket host, out LoopbackSocket other)
    {
        var net = JoinedGuest(out host, out other);
        net.Deliver(host, "200222", frames: 4);
        return net;
    }

    [Fact]
    public void The_host_list_places_the_guest_and_the_third_peer()
    {
        using var net = JoinedGuest(out var host, out var other);
        Assert.Equal([host.Address, net.GameAddress, other.Address], Enumerable.Range(0, 3).Select(i => net.Net.PeerAt(i)!.address));
    }

    [Fact]
    public void Only_the_host_moves_the_list_and_a_shorter_one_marks_the_rest_as_left()
    {
        using var net = JoinedGuest(out var host, out var other);

        // The third peer puts itself first, so peer 0 would change if this list were taken.
        net.Deliver(other, "011" + other.Address + "|" + net.GameAddress + ",1|", frames: 4);
        Assert.Equal(host.Address, net.Net.PeerAt(0)!.address);
        Assert.Equal(0, net.Net.PeerAt(2)!.state);

        // The missing peer keeps its place at index 2 with the state Left, so the indexes of the
        // others do not shift.
        net.Deliver(host, "011" + host.Address + "|" + net.GameAddress + ",1|", frames: 4);
        Assert.Equal(PeerInfo.Left, net.Net.PeerAt(2)!.state);
    }

    [Fact]
    public void Only_the_hosts_first_start_signal_starts_the_countdown()
    {
        using var net = JoinedGuest(out var host, out var other);

        net.Deliver(other, "200111", frames: 4);
        Assert.Equal(0f, PlayerP2PNet.matchClock);

        net.Deliver(host, "200222", frames: 4);
        // A second signal with another seed must not replace the first, or the racers would play
        // different levels.
        net.Deliver(host, "200333", frames: 4);
        Assert.Equal("222", net.Player.levelSeed);
        Assert.InRange(PlayerP2PNet.matchClock, 2f, 5f);
    }

    /// <summary>A guest counting down with a probe sent <paramref name="ago"/> seconds before the answer arrives.</summary>
    static void Answer(NetScene net, LoopbackSocket from, float ago, string remaining)
    {
        // The answer carries back the time the probe was sent, so setting it ago seconds into the
        // past imitates a round trip of that length without waiting for one.
        var t0 = Time.Elapsed - ago;
        net.Deliver(from, "002" + NetText.Time5(t0) + "," + remaining);
    }

    /// <summary>
    /// The expected clocks fit 2 + remaining - half the 0.4 s round trip: 2.5 gives 4.3. An answer
    /// of 0.1 gives 1.9, which is already past 2, so the race runs and the clock reads 1. The 999
    /// is held to 3 and gives 4.8, and -5 starts the race as well.
    /// </summary>
    [Theory]
    [InlineData("2.50000", 4.3f)]
    [InlineData("0.10000", 1f)]
    [InlineData("999.00000", 4.8f)]
    [InlineData("-5.00000", 1f)]
    public void The_host_clock_answer_aligns_the_countdown_within_bounds(string remaining, float clock)
    {
        using var net = CountingDownGuest(out var host, out _);

        Answer(net, host, 0.4f, remaining);

        Assert.Equal(1f, net.P2P.clockSynced);
        // The frames stepped after the answer count down a little further; at 2 the race begins (1).
        Assert.InRange(PlayerP2PNet.matchClock, clock - 0.12f, clock + 0.02f);
    }

    [Fact]
    public void A_clock_answer_from_a_peer_that_was_not_probed_is_ignored()
    {
        using var net = CountingDownGuest(out _, out var other);

        // Taken as valid, this answer would start the race at once, as the same 0.1 does when it
        // comes from the host; a clock still above 2 shows it had no effect.
        Answer(net, other, 0.4f, "0.10000");

        Assert.Equal(0f, net.P2P.clockSynced);
        Assert.True(PlayerP2PNet.matchClock > 2f);
    }

    [Fact]
    public void The_host_answers_clock_probes_only_while_its_countdown_runs()
    {
        using var net = new NetScene();
        var guest = net.NewPeer();
        // Listing the game first makes it the host without a lobby or the service.
        net.Net.AddPeerList(net.GameAddress + "|" + guest.Address + "|");
        net.Net.peersDirect = true;
        net.Deliver(guest, "0011.00000", frames: 4);
        Assert.Empty(guest.Messages());

        // The clock stands 2 above the seconds left until startTime, so 4 goes with a start 2 s
        // ahead. The answer repeats the probe's 1.00000 and adds the remaining time after a comma.
        PlayerP2PNet.matchClock = 4f;
        net.P2P.startTime = Time.Elapsed + 2f;
        net.Deliver(guest, "0011.00000", frames: 4);
        Assert.Single(guest.Messages(), m => m.StartsWith("0021.00000,", StringComparison.Ordinal));
    }

    /// <summary>A guest racing against the host and a third peer named Zed, both kept alive.</summary>
    static NetScene RacingGuest(out LoopbackSocket host, out LoopbackSocket other)
    {
        var net = JoinedGuest(out host, out other);
        net.SendSigned(other, "0033,Zed");
        net.Deliver(host, "200222", frames: 4);
        // The heartbeats have to start before the countdown is stepped, or the silent peers could
        // be dropped before the race runs.
        net.KeepAlive(host);
        net.KeepAlive(other);
        net.RunCountdown();
        return net;
    }

    [Fact]
    public void A_winner_in_a_room_ends_this_side_at_once_and_is_shown_by_name()
    {
        using var log = Log.Capture();
        using var net = RacingGuest(out var host, out var other);

        // The host is still racing, yet one 099 from any rival decides the match for this side.
        net.Deliver(other, "0990", frames: 4);
        net.scene.StepUntil(() => MainController.lastState == MainController.RESULT, 3f);

        Assert.Equal(PeerInfo.Winner, net.Net.PeerAt(2)!.state);
        Assert.Equal(0, net.P2P.wonMatch);
        Assert.Equal("Winner #Zed", net.P2P.resultText!.Content);
        Assert.Equal("FAILED", net.Label(4, "LevelResult/LevelTitle").Content);
        // The two labels show matches played and matches won: one played, none won.
        Assert.Equal(("001", "000"), (net.Label(4, "ArcadeResult/BestLabel").Content, net.Label(4, "ArcadeResult/RunBestLabel").Content));
        Assert.Equal(1, log.Count(l => l == "match: result lost"));
        Assert.Equal(0, log.Count(l => l == "match: result won"));
    }

    [Fact]
    public void The_last_one_racing_wins_and_repeated_results_count_once()
    {
        using var log = Log.Capture();
        using var net = RacingGuest(out var host, out var other);

        // Three losing results from one peer count as one rival out; the clock stays at 1 because
        // the host is still racing.
        for (var i = 0; i < 3; i++) net.Deliver(other, "0980", frames: 4);
        Assert.Equal((PeerInfo.Loser, 1f), (net.Net.PeerAt(2)!.state, PlayerP2PNet.matchClock));

        // The host's result comes twice too, and the match must still be counted and logged once.
        net.SendSigned(host, "0980");
        net.Deliver(host, "0980", frames: 4);
        net.scene.StepUntil(() => MainController.lastState == MainController.RESULT, 3f);

        Assert.Equal(1, net.P2P.wonMatch);
        Assert.Equal((1, 1), (net.P2P.matchesPlayed, net.P2P.matchesWon));
        Assert.Equal("WINNER", net.Label(4, "LevelResult/LevelTitle").Content);
        Assert.Equal(("001", "001"), (net.Label(4, "ArcadeResult/BestLabel").Content, net.Label(4, "ArcadeResult/RunBestLabel").Content));
        Assert.Equal("Retry", net.Label(4, "NextButton/Text").Content);
        Assert.Equal(1, log.Count(l => l == "match: result won"));
    }

    [Fact]
    public void Names_from_peers_are_cleaned_cut_and_cannot_open_a_tag()
    {
        using var net = JoinedGuest(out var host, out var other);

        net.SendSigned(other, "0030,<size=200>");
        net.Deliver(host, "0031,abcdefghijklmnopqrst", frames: 4);

        // Twenty letters are cut to the first fifteen plus two dots.
        Assert.Equal("abcdefghijklmno..", net.Net.PeerAt(0)!.userName);
        // The angle brackets turn into spaces, so the name cannot change the text size; the loop
        // below checks that each line of the board still has size 30.
        Assert.Equal(" size=200 ", net.Net.PeerAt(2)!.userName);
        foreach (var line in net.P2P.boardText!.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(30, SpinDots.Engine.Ui.RichTextLine.Parse(line).Size);
        Assert.Contains("<size=30><color=black>#Guest 01 (0)</color></size>", net.P2P.boardText.Content);
    }

    [Fact]
    public void A_guest_that_leaves_is_taken_out_of_the_host_lobby()
    {
        using var net = new NetScene();
        net.Net.serviceLevel = 1;
        net.Net.CreateRoom();
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        var guest = net.NewPeer();
        net.Deliver(guest, "0100,Bo", frames: 4);
        Assert.Equal(2, net.Net.PeerCount);
        Assert.Contains(guest.Messages(), m => m == "011" + net.GameAddress + "|" + guest.Address + ",1|");

        // In the lobby a leaving guest is removed from the list, unlike in a guest's game, where a
        // peer missing from the host's list stays as Left.
        net.Deliver(guest, "-10", frames: 4);
        Assert.Equal(1, net.Net.PeerCount);
    }
}
