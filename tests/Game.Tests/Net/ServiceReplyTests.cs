/*
 * Checks how the game reacts to texts from the match service: matches, pairings, refusals, contact
 * requests, presence checks and room joins. A NetScene plays the service: StartSearch opens a
 * quick match, Reply delivers one text to the game, and ServiceMessages hands back what the game
 * has sent since the last read. A reply opens with a three-character code and its payload follows
 * directly. Many tests start a search first, since match replies and contact requests do nothing
 * without a search or a room.
 */
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Tests.Net;

/// <summary>What the game does with each service reply, and what it sends the service back.</summary>
public class ServiceReplyTests
{
    [Fact]
    public void A_match_reply_gives_the_peers_the_indexes_and_the_seed()
    {
        using var net = new NetScene();
        net.StartSearch();
        // After the code 004 come host index 0, own index 1, seed 123 and the peer list, split by
        // &. Each peer ends with |, and the game's own address stands second, in line with own
        // index 1.
        net.Reply("0040&1&123&10.0.0.1,5|" + net.GameAddress + "|");

        Assert.Equal(2, net.Net.PeerCount);
        Assert.Equal((0, 1, "123", true), (net.Net.hostIndex, net.Net.selfIndex, net.Net.matchSeed, net.Net.peersDirect));
        Assert.Equal("123", net.Player.levelSeed);
        Assert.Equal(5f, PlayerP2PNet.matchClock, 0.2f);
        Assert.False(net.Net.isSearching);
    }

    [Fact]
    public void A_repeated_match_reply_does_not_add_the_peers_twice()
    {
        using var net = new NetScene();
        net.StartSearch();
        // Both copies are sent before the game settles, so the second may already be waiting when
        // the first fills the list. The count must stay 2, not reach 4.
        net.relay.SendTo("0040&1&123&10.0.0.1,5|" + net.GameAddress + "|", net.GameEndPoint);
        net.relay.SendTo("0040&1&123&10.0.0.1,5|" + net.GameAddress + "|", net.GameEndPoint);
        net.Settle();
        Assert.Equal(2, net.Net.PeerCount);
    }

    [Fact]
    public void A_match_reply_after_leaving_the_search_starts_nothing()
    {
        using var net = new NetScene();
        net.StartSearch();
        NetActions.Run(MainSceneAction.EndMatch);
        // Set after EndMatch has run, so the late reply finds this mode but no search; peers and
        // clock must both stay at zero.
        net.Player.netMode = 1;
        net.Reply("0040&1&123&10.0.0.1,5|" + net.GameAddress + "|");
        Assert.Equal(0, net.Net.PeerCount);
        Assert.Equal(0f, PlayerP2PNet.matchClock);
    }

    [Fact]
    public void A_short_match_payload_fails_the_search()
    {
        using var net = new NetScene();
        net.StartSearch();
        // The payload stops after 0, 1 and 123, with no peer list, so the search ends in the error
        // window.
        net.Reply("0030&1&123");
        Assert.False(net.Net.isSearching);
        Assert.Equal(0, net.Net.serviceLevel);
        Assert.Equal(("Error", "The race service cannot be reached. Check your connection and try again."), net.LastPopup());
    }

    [Fact]
    public void A_refusal_drops_the_rest_of_the_frame_and_the_next_quick_match_fails_at_once()
    {
        using var net = new NetScene();
        net.StartSearch();
        // The three datagrams are queued by hand with no frame between them, so one Step meets
        // them together. The -99 must leave searchState at 0 and keep the 001 behind it from being
        // acknowledged.
        net.Net.ReceiveDatagram("002"u8, net.Net.serviceEndPoint!);
        net.Net.ReceiveDatagram("-99"u8, net.Net.serviceEndPoint!);
        net.Net.ReceiveDatagram("001"u8, net.Net.serviceEndPoint!);
        net.Step();

        Assert.Equal(0f, net.Net.searchState);
        Assert.Equal((-1, true), (net.Net.serviceLevel, net.Net.isConnected));
        // Waits before looking, because an acknowledgement still on its way through the socket
        // would go unnoticed.
        net.Settle(2);
        Assert.DoesNotContain("001A", net.ServiceMessages());

        // The refusal left serviceLevel at -1 with the socket still open; this attempt gives up
        // without a search and brings the level to 0.
        net.P2P.StartQuickMatch();
        Assert.False(net.Net.isSearching);
        Assert.Equal(0, net.Net.serviceLevel);
    }

    [Fact]
    public void A_pairing_is_acknowledged_once_and_the_wait_moves_the_search_on()
    {
        using var net = new NetScene();
        net.StartSearch();
        net.Reply("001");
        // searchState is already 2 after the first 001, so the repeat sends no second 001A.
        net.Reply("001");
        Assert.Equal(["001A"], net.ServiceMessages());
        Assert.Equal(2f, net.Net.searchState);
        net.Reply("002");
        Assert.Equal(3f, net.Net.searchState);
    }

    [Fact]
    public void A_new_pairing_while_acknowledging_gets_retries_of_its_own()
    {
        using var net = new NetScene();
        net.StartSearch();
        net.Reply("001");
        net.Host.StepSeconds(7f);
        net.Reply("001");
        // Reads the acknowledgement away, so that the last wait has to find another one.
        net.ServiceMessagesUntil(sent => sent.Contains("001A"));

        // At least 12 seconds have now passed since the first 001 but about 5 since the second,
        // and the search must still be alive.
        net.Host.StepSeconds(5f);
        Assert.True(net.Net.isSearching);
        Assert.Equal(2f, net.Net.searchState);
        Assert.Contains("001A", net.ServiceMessagesUntil(sent => sent.Contains("001A")));
    }

    [Fact]
    public void A_search_without_replies_sends_five_times_and_fails_after_ten_seconds()
    {
        using var net = new NetScene();
        net.StartSearch();
        // StartSearch has already read the first 000, so the count begins at 1.
        var sent = 1;
        // Steps of 0.1 s stop just short of ten seconds, where the search must still run; the 0.3
        // s after the loop carries it over the limit.
        for (var t = 0f; t < 9.9f && net.Net.isSearching; t += 0.1f)
        {
            net.Host.StepSeconds(0.1f);
            Thread.Sleep(1);
            sent += net.ServiceMessages().Count(m => m == "000");
        }
        Assert.True(net.Net.isSearching);
        net.Host.StepSeconds(0.3f);
        Assert.False(net.Net.isSearching);
        // Collects messages still in transit after the failure, and stops waiting once the total
        // reaches five.
        var late = net.ServiceMessagesUntil(more => sent + more.Count(m => m == "000") >= 5);
        sent += late.Count(m => m == "000");
        Assert.Equal(5, sent);
    }

    [Theory]
    [InlineData("127.0.0.1,{0}", true)]
    [InlineData("127.0.0.1:{0}", false)]
    [InlineData("::ffff:127.0.0.1,{0}", false)]
    [InlineData("127.0.0.1,{0},1", false)]
    [InlineData("127.0.0.01,{0}", true)]
    public void A_contact_request_needs_a_strict_endpoint(string form, bool sent)
    {
        using var net = new NetScene();
        var peer = net.NewPeer();
        net.StartSearch();
        net.Reply("112" + string.Format(System.Globalization.CultureInfo.InvariantCulture, form, peer.Port));
        net.Settle(2);
        Assert.Equal(sent ? ["000"] : [], peer.Messages());
    }

    [Fact]
    public void A_contact_request_is_honoured_only_while_searching_or_in_a_room()
    {
        using var net = new NetScene();
        var peer = net.NewPeer();
        // The same request comes twice: here with no search or room, where it is ignored, and
        // again after StartSearch, where it is answered with 000.
        net.Reply("112" + peer.Address);
        net.Settle(2);
        Assert.Empty(peer.Messages());

        net.StartSearch();
        net.Reply("112" + peer.Address);
        net.Step(2);
        Assert.Equal(["000"], peer.MessagesUntil(sent => sent.Count > 0));
    }

    [Fact]
    public void A_presence_check_is_answered()
    {
        using var net = new NetScene();
        net.Reply("100");
        net.Step();
        Assert.Equal(["101A"], net.ServiceMessagesUntil(sent => sent.Count > 0));
    }

    /// <summary>
    /// The cases lack a point, lack digits before it, have two points, or carry &amp;, which
    /// separates the fields of the service body and would add some.
    /// </summary>
    [Theory]
    [InlineData("12345")]
    [InlineData(".5")]
    [InlineData("1.2.3")]
    [InlineData("12.34&0&x")]
    public void A_join_with_a_malformed_id_sends_nothing(string id)
    {
        using var net = new NetScene();
        net.Net.serviceLevel = 1;
        net.P2P.roomIdText!.Text = id;
        net.Net.JoinRoom();
        net.Settle(1);
        Assert.Empty(net.ServiceMessages());
        Assert.StartsWith("Enter the room ID", net.LastPopup().text);
    }

    [Fact]
    public void A_join_sends_the_trimmed_id_and_the_answer_enters_the_room()
    {
        using var net = new NetScene();
        net.Net.serviceLevel = 1;
        net.P2P.roomIdText!.Text = " 12.345678 ";
        net.Net.JoinRoom();
        net.Step();
        // The code 110 is followed at once by the id, with the typed spaces gone.
        Assert.Equal(["11012.345678"], net.ServiceMessagesUntil(sent => sent.Count > 0));

        // The answer repeats code 110, now followed by the host's endpoint. That address becomes
        // entry 0, and the device enters the lobby as a guest, phase 2.
        net.Reply("11010.0.0.9,7");
        Assert.Equal((2, false, "10.0.0.9,7"), (net.Net.lobbyPhase, net.Net.isHost, net.Net.PeerAt(0)!.address));
    }
}
