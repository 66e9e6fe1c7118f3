/*
 * Exercises how datagrams are accepted, how the peer list changes and which peers a send reaches.
 * Incoming data is mostly handed straight to ReceiveDatagram with a chosen sender, which decides
 * the checks: the service needs no signature, a listed peer does, and an unknown sender gets in
 * through the host lobby's announce alone. Outgoing data goes through real loopback sockets, so
 * these tests settle before reading what the peers got. Accepted peer messages land in the inbox
 * of P2P, service replies in serviceInbox.
 */
using System.Net;
using System.Text;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>The receive path's checks, the peer list and where sends go, over real loopback sockets.</summary>
public class TransportTests
{
    /// <summary>
    /// A loopback endpoint that is neither the service nor in the peer list.
    /// </summary>
    static readonly IPEndPoint stranger = new(IPAddress.Loopback, 1);

    /// <summary>
    /// Puts the six signature digits in front of the text, so the three-character 004 makes exactly
    /// the nine bytes a peer message needs at least.
    /// </summary>
    static byte[] Signed(string message) => Encoding.UTF8.GetBytes(NetScene.Sign(message) + message);

    [Fact]
    public void A_known_peer_needs_nine_bytes_and_a_good_signature()
    {
        using var net = new NetScene();
        var peer = net.NewPeer();
        net.Net.AddPeer(peer.Address);
        var from = new IPEndPoint(IPAddress.Loopback, peer.Port);
        // 5 and 77 tell the outcomes apart: a dropped datagram leaves lastSeen at 5, an accepted
        // one copies the current 77 into it.
        net.Net.PeerAt(0)!.lastSeen = 5;
        ZorbyP2PNet.nowSeconds = 77;

        // This one has eight bytes, one too few; the next has nine, but 123456 is not the
        // signature of 004.
        net.Net.ReceiveDatagram(Encoding.UTF8.GetBytes("00004201"), from);
        net.Net.ReceiveDatagram(Encoding.UTF8.GetBytes("123456004"), from);
        Assert.Empty(net.P2P.inbox);
        Assert.Equal(5, net.Net.PeerAt(0)!.lastSeen);

        net.Net.ReceiveDatagram(Signed("004"), from);
        // The signature has been cut off, and the sender is stored as the peer's index in the
        // list.
        Assert.Equal(("004", 0), (net.P2P.inbox.Single().message, net.P2P.inbox.Single().sender));
        Assert.Equal(77, net.Net.PeerAt(0)!.lastSeen);
    }

    [Fact]
    public void Quitting_lets_the_port_go()
    {
        using var net = new NetScene();
        // Taken before Quit, so the test can still wait for the thread to end afterwards.
        var thread = net.Net.receiveThread!;
        net.Host.Quit();

        Assert.Null(net.Net.socket);
        Assert.False(net.Net.isConnected);
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        using var again = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Dgram, System.Net.Sockets.ProtocolType.Udp);
        // Bind throws if the game still holds the port, so reaching the end is the proof.
        again.Bind(net.GameEndPoint);
    }

    [Fact]
    public void A_signed_message_from_a_stranger_is_dropped()
    {
        using var net = new NetScene();
        // The signature is good, so the unlisted sender is the reason for the drop.
        net.Net.ReceiveDatagram(Signed("0990"), stranger);
        Assert.Empty(net.P2P.inbox);
        Assert.Equal(0, net.Net.PeerCount);
    }

    [Fact]
    public void The_service_queues_replies_of_three_bytes_or_more()
    {
        using var net = new NetScene();
        var service = net.Net.serviceEndPoint!;
        // Two bytes are too short even for a bare code and are dropped; the three of 002 are
        // queued unsigned.
        net.Net.ReceiveDatagram("00"u8, service);
        net.Net.ReceiveDatagram("002"u8, service);
        Assert.Equal(["002"], net.Net.serviceInbox);
    }

    /// <summary>The host lobby of a room with this device as its only member.</summary>
    internal static void OpenHostLobby(NetScene net)
    {
        net.Net.serviceLevel = 1;
        net.Net.CreateRoom();
        // Code 102 brings the new room's id and then this device's own endpoint, which becomes the
        // single entry of the list.
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        Assert.Equal(1, net.Net.lobbyPhase);
        Assert.Equal(1, net.Net.PeerCount);
    }

    [Theory]
    [InlineData("0101,Bo", true)]
    [InlineData("120", false)]
    [InlineData("0990", false)]
    public void The_host_lobby_admits_only_a_signed_announce(string message, bool admitted)
    {
        using var net = new NetScene();
        OpenHostLobby(net);
        var guest = new IPEndPoint(IPAddress.Loopback, 40999);

        // Neither datagram may admit the guest: the first has the wrong signature digits, the
        // second is unsigned and just four bytes long. The signed message that follows therefore
        // starts from a count of 1.
        net.Net.ReceiveDatagram(Encoding.UTF8.GetBytes("999999" + message), guest);
        net.Net.ReceiveDatagram(Encoding.UTF8.GetBytes("0101"), guest);
        Assert.Equal(1, net.Net.PeerCount);

        net.Net.ReceiveDatagram(Signed(message), guest);
        Assert.Equal(admitted ? 2 : 1, net.Net.PeerCount);
    }

    [Fact]
    public void Without_direct_sends_everything_goes_to_the_host_alone()
    {
        using var net = new NetScene();
        var host = net.NewPeer();
        var other = net.NewPeer();
        // The order fixes the indexes: host 0, this device 1, the other peer 2.
        net.Net.AddPeerList(host.Address + "|" + net.GameAddress + "|" + other.Address + "|");
        net.Net.selfIndex = 1;
        net.Net.peersDirect = false;

        net.Net.SendToPeers("0990", ZorbyP2PNet.ToAll, "");
        net.Settle(2);
        Assert.Equal(["0990"], host.Messages());
        Assert.Empty(other.Messages());
    }

    [Fact]
    public void Sends_to_all_skip_the_own_entry_and_peers_that_left()
    {
        using var net = new NetScene();
        var left = net.NewPeer();
        var lobby = net.NewPeer();
        net.Net.AddPeerList(net.GameAddress + "|" + left.Address + "|" + lobby.Address + "|");
        net.Net.peersDirect = true;
        net.Net.selfIndex = 0;
        // Entry 0 is the device itself and entry 1 has left, so entry 2 is the one peer that a
        // send to all should reach.
        net.Net.PeerAt(0)!.state = 1;
        net.Net.PeerAt(1)!.state = PeerInfo.Left;

        net.Net.SendToPeers("0980", ZorbyP2PNet.ToAll, "");
        // Index 7 lies outside the three entries 0 to 2, and the address in the next call has no
        // port. Both must send nothing, so the lobby peer ends with exactly one 0980.
        net.Net.SendToPeers("0980", 7, "");
        net.Net.SendToPeers("000", ZorbyP2PNet.ToAddress, "127.0.0.1");
        net.Settle(2);
        Assert.Empty(left.Messages());
        Assert.Equal(["0980"], lobby.Messages());
    }

    /// <summary>
    /// The cases have no port, a port that is not a number, and a name where the address should be.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.7")]
    [InlineData("10.0.0.7,x")]
    [InlineData("nowhere,5")]
    public void A_peer_text_without_a_readable_endpoint_adds_nothing(string text)
    {
        using var net = new NetScene();
        net.Net.AddPeer(text);
        Assert.Equal(0, net.Net.PeerCount);
    }

    [Fact]
    public void Removing_a_lobby_guest_moves_the_next_up_with_its_own_number()
    {
        using var net = new NetScene();
        OpenHostLobby(net);
        // The device holds entry 0, so these guests take entries 1 and 2.
        net.Net.AddPeerList("10.0.0.2,6|10.0.0.3,7|");

        net.Net.RemovePeer(1);
        net.Net.RefreshPeerList();

        Assert.Equal(2, net.Net.PeerCount);
        Assert.Equal("10.0.0.3,7", net.Net.PeerAt(1)!.address);
        Assert.Equal("2", net.P2P.peerCountText!.Content);
        // The remaining guest moved from entry 2 to entry 1 and is listed as number 02, the second
        // of two.
        Assert.EndsWith("#Guest 02\n", net.P2P.peerListText!.Content);
    }

    [Fact]
    public void Connect_while_connected_keeps_the_socket_and_a_failed_one_still_clears_the_peers()
    {
        using var net = new NetScene();
        var socket = net.Net.socket;
        net.Net.StartRoutine(net.Net.Connect());
        net.Step(3);
        Assert.Same(socket, net.Net.socket);

        net.Net.AddPeer("10.0.0.2,6");
        // With isConnected true, Connect would keep the socket as it did above. Clearing it forces
        // a new attempt, which has to fail yet still drop the peer just added.
        net.Net.isConnected = false;
        net.Net.serviceHost = "";
        net.Net.serviceAddress = "";
        net.Net.StartRoutine(net.Net.Connect());
        net.Step(3);
        Assert.Equal(0, net.Net.PeerCount);
        Assert.False(net.Net.isConnected);
        Assert.Equal(0, net.Net.serviceLevel);
    }

    [Fact]
    public void A_port_in_use_shows_the_error_window_and_leaves_no_socket()
    {
        using var blocker = new LoopbackSocket();
        // The scene starts unconnected, so OpenSocket can run by hand once portOverride points at
        // the port the blocker holds.
        using var net = new NetScene(connect: false);
        SpinDots.Game.Net.NetLaunch.portOverride = blocker.Port;
        net.Net.OpenSocket();
        Assert.Null(net.Net.socket);
        Assert.Equal(("ERROR", "Can't build service.Please try to reset your port: " + blocker.Port), net.LastPopup());
    }
}
