/*
 * Pushes generated datagrams directly into ReceiveDatagram, so the test picks the sender address
 * itself, and steps frames between batches so the handlers work on what was taken in.
 * RandomMessage glues a message code to awkward field texts, and Mutate damages the signed bytes.
 * The theory runs this against either a duel with a known rival or an open host lobby. The peer
 * count is compared around each stranger's datagram, and the captured log is checked once at the
 * end.
 */
using System.Net;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>
/// Random and mutated datagrams, from strangers, peers and the service, through the receive
/// path and the handlers: nothing escapes, nothing is logged as a failure, and no peer joins
/// by a datagram that was not a signed room announce.
/// </summary>
public class ReceiveFuzzTests
{
    static readonly string[] codes =
        ["000", "001", "002", "003", "004", "-10", "010", "011", "100", "101", "110", "120", "190", "200", "099", "098", "-99", "-98", "102", "103", "110", "111", "112"];

    /// <summary>
    /// Separators build too many, too few or empty fields; 1e39 is beyond float range, 99999999999
    /// is beyond int range, and the escaped characters take several bytes each in UTF-8.
    /// </summary>
    static readonly string[] pieces =
        ["", "0", "1", "-1", "A", "?", ",", "|", "_", "&", "1,", ",1", "127.0.0.1,5", "10.0.0.1,5,1|", "1e39", "NaN", "-0.5", "99999999999", "<size=500>", "\u00e9\u6f22", "1_2_3_4_5_", "1.5,2.5"];

    static string RandomMessage(Random r)
    {
        var text = new StringBuilder(codes[r.Next(codes.Length)]);
        for (var n = r.Next(6); n > 0; n--) text.Append(pieces[r.Next(pieces.Length)]);
        return text.ToString();
    }

    static byte[] Mutate(Random r, byte[] data)
    {
        var copy = (byte[])data.Clone();
        if (copy.Length == 0) return copy;
        // One to three bytes are overwritten, but a draw may hit the same place twice or write the
        // value already there, so the result can still be a validly signed message.
        for (var n = r.Next(1, 4); n > 0; n--) copy[r.Next(copy.Length)] = (byte)r.Next(256);
        // One copy in four is also cut short, to anything from empty to one byte less than the
        // full length.
        return r.Next(4) == 0 ? copy[..r.Next(copy.Length)] : copy;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Random_and_mutated_datagrams_break_nothing(int seed, bool hostLobby)
    {
        using var net = new NetScene();
        using var log = Log.Capture();
        // A fixed seed per row repeats the same draws, so a failing row can be run again.
        var random = new Random(seed);
        var known = net.NewPeer();
        if (hostLobby)
        {
            net.Net.serviceLevel = 1;
            net.Net.CreateRoom();
            net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        }
        else
        {
            net.StartDuel(known);
        }
        var knownEndPoint = new IPEndPoint(IPAddress.Loopback, known.Port);
        var service = net.Net.serviceEndPoint!;
        var admitted = 0;

        for (var round = 0; round < 60; round++)
        {
            for (var k = 0; k < 25; k++)
            {
                var message = RandomMessage(random);
                var signed = Encoding.UTF8.GetBytes(NetScene.Sign(message) + message);
                var stranger = new IPEndPoint(IPAddress.Loopback, 20000 + random.Next(20000));
                var before = net.Net.PeerCount;
                switch (random.Next(5))
                {
                    case 0:
                        net.Net.ReceiveDatagram(Mutate(random, signed), stranger);
                        // A mutation can leave a signed announce intact, so a join is accepted
                        // here if the undamaged message was a 010.
                        Assert.True(net.Net.PeerCount == before || message.StartsWith("010", StringComparison.Ordinal));
                        break;
                    case 1:
                        var noise = new byte[random.Next(0, 40)];
                        random.NextBytes(noise);
                        net.Net.ReceiveDatagram(noise, stranger);
                        Assert.Equal(before, net.Net.PeerCount);
                        break;
                    case 2:
                        net.Net.ReceiveDatagram(signed, knownEndPoint);
                        break;
                    case 3:
                        net.Net.ReceiveDatagram(Encoding.UTF8.GetBytes(message), service);
                        break;
                    default:
                        net.Net.ReceiveDatagram(signed, stranger);
                        if (net.Net.PeerCount > before) admitted++;
                        // An intact signature alone is not enough: a stranger gets in only with a
                        // 010, and only while the game hosts a lobby.
                        Assert.True(net.Net.PeerCount == before || (hostLobby && message.StartsWith("010", StringComparison.Ordinal)));
                        break;
                }
            }
            net.Step(2);
        }
        net.Host.StepSeconds(1f);

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // One place is the game's own and one the duel's rival; in a duel admitted stays 0, so the
        // limit there is two.
        Assert.True(net.Net.PeerCount <= 1 + admitted + (hostLobby ? 0 : 1));
    }
}
