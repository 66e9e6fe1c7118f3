using System.Net;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>What strangers can make the game's port cost: log lines, queued replies, room places.</summary>
public class PortBoundsTests
{
    static byte[] Signed(string message) => Encoding.UTF8.GetBytes(NetScene.Sign(message) + message);

    [Fact]
    public void A_flood_of_oversized_unsigned_and_service_datagrams_keeps_the_log_and_the_inbox_small()
    {
        using var net = new NetScene();
        long now = 0;
        net.Net.faultLog.Clock = () => now;
        using var log = Log.Capture();
        // Off the network screens the service inbox is not drained: only its bound keeps it small.
        net.Player.netMode = 0;
        var stranger = net.NewPeer();
        var oversized = new byte[1500];
        var unsigned = Encoding.UTF8.GetBytes("123456120garbage_1_2_3_4_");
        const int rounds = 4000;
        for (var i = 0; i < rounds; i++)
        {
            stranger.SendTo(oversized, net.GameEndPoint);
            stranger.SendTo(unsigned, net.GameEndPoint);
            net.relay.SendTo("002" + i, net.GameEndPoint);
            if (i % 200 == 0) Thread.Sleep(1);
        }
        // The receive thread takes datagrams in order: once a reply sent after the flood is queued, the flood is through.
        // A loaded machine may drop any datagram of a flood, that one too, so it goes until one arrives.
        NetScene.WaitFor(() =>
        {
            net.relay.SendTo("002end", net.GameEndPoint);
            Thread.Sleep(20);
            lock (net.Net.serviceInboxLock) return net.Net.serviceInbox.Count > 0 && net.Net.serviceInbox[^1] == "002end";
        }, "a reply after the flood");
        net.Step(10);

        Assert.Equal(ZorbyP2PNet.MaxServiceInbox, net.Net.serviceInbox.Count);
        Assert.Equal(1, log.Count(l => l.Contains("more than 1024 bytes", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count(l => l.Contains("service inbox", StringComparison.Ordinal)));
        Assert.Empty(net.P2P.inbox);
        var linesDuringFlood = log.Lines.Count;

        now = 10_000;
        net.Step();
        var counted = log.Lines.Single(l => l.Contains("more than 1024 bytes", StringComparison.Ordinal) && l.Contains(" like this in 10 s]", StringComparison.Ordinal));
        Assert.Contains("from " + stranger.Address, counted);
        Assert.True(log.Lines.Count <= linesDuringFlood + 2, string.Join('\n', log.Lines));
        Assert.True(log.Lines.Sum(l => l.Length) < 2000, string.Join('\n', log.Lines));

        // The oldest replies went; the newest wait, in order, for the network screens.
        Assert.Equal("002end", net.Net.serviceInbox[^1]);
        net.Player.netMode = 1;
        net.Step();
        Assert.Empty(net.Net.serviceInbox);
    }

    [Fact]
    public void A_full_room_admits_no_one_and_its_longest_peer_list_fits_one_datagram()
    {
        using var net = new NetScene();
        TransportTests.OpenHostLobby(net);
        // Guests on the longest endpoint texts there are, all but the last one that listens here.
        for (var i = 1; i < ZorbyP2PNet.MaxRoomPlayers - 1; i++)
            net.Net.ReceiveDatagram(Signed("0100,Guest"), new IPEndPoint(IPAddress.Parse("127.200.200." + (100 + i)), 65000 + i));
        var guest = net.NewPeer();
        NetScene.WaitFor(() =>
        {
            net.SendSigned(guest, "0100,Last");
            Thread.Sleep(20);
            return net.Net.PeerCount == ZorbyP2PNet.MaxRoomPlayers;
        }, "the last guest to be admitted");

        net.Net.ReceiveDatagram(Signed("0100,Late"), new IPEndPoint(IPAddress.Loopback, 39999));
        Assert.Equal(ZorbyP2PNet.MaxRoomPlayers, net.Net.PeerCount);

        var lists = new List<string>();
        NetScene.WaitFor(() =>
        {
            net.Deliver(guest, "0100,Last", frames: 3);
            lists.AddRange(guest.Drain().Where(d => d[6..].StartsWith("011", StringComparison.Ordinal)));
            return lists.Count > 0;
        }, "the host's list");
        var list = lists[^1];
        var entries = list[9..].Split('|', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ZorbyP2PNet.MaxRoomPlayers, entries.Length);
        Assert.True(Encoding.UTF8.GetByteCount(list) <= ZorbyP2PNet.MaxDatagram);
        // The same list with every entry as long as an endpoint text can be still fits.
        var longest = 9 + entries.Sum(e => "255.255.255.255,65535|".Length + (e.EndsWith(",1", StringComparison.Ordinal) ? 2 : 0));
        Assert.True(longest <= ZorbyP2PNet.MaxDatagram, "the longest list would take " + longest + " bytes");
    }
}
