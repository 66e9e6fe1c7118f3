using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace SpinDots.Relay.Tests.Wire;

/// <summary>
/// The peer half of a match as a bare client plays it: the start messages, the clock answer
/// peer 0 owes a probe, its character id and name when asked, and every signed game message
/// it receives, kept in order.
/// </summary>
public static class PeerSide
{
    /// <summary>Starts a matched duel from its "004" payload and follows it until a result message.</summary>
    public static List<(int From, string Message)> PlayDuel(TestClient client, string matchPayload, TimeSpan limit)
    {
        var parts = matchPayload.Split('&');
        var self = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var peers = ParseList(parts[3]);
        var clock = Stopwatch.StartNew();
        foreach (var message in (string[])["000", "1000"])
            for (var i = 0; i < peers.Count; i++)
                if (i != self)
                    client.ToPeer(message, peers[i]);
        if (self != 0)
            client.ToPeer(string.Create(CultureInfo.InvariantCulture, $"001{clock.Elapsed.TotalSeconds:F5}"), peers[0]);
        return Follow(client, peers, self, clock, limit);
    }

    /// <summary>Announces itself to a room host every second until the host's peer list comes.</summary>
    public static string? JoinRoom(TestClient client, IPEndPoint host, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var nextAnnounce = TimeSpan.Zero;
        while (clock.Elapsed < limit)
        {
            if (clock.Elapsed >= nextAnnounce)
            {
                client.ToPeer("0100,Tester", host);
                nextAnnounce = clock.Elapsed + TimeSpan.FromSeconds(1);
            }
            if (client.Receive(TimeSpan.FromMilliseconds(200)) is not { } got || !got.From.Equals(host))
                continue;
            if (PeerDatagram.Open(got.Bytes, client.Key) is { } message && message.StartsWith("011", StringComparison.Ordinal))
                return message[3..];
        }
        return null;
    }

    /// <summary>Answers what a peer must answer and keeps every message until "099" or "098" arrives.</summary>
    public static List<(int From, string Message)> Follow(TestClient client, List<IPEndPoint> peers, int self, Stopwatch clock, TimeSpan limit)
    {
        const double startIn = 3.0;
        var received = new List<(int, string)>();
        while (clock.Elapsed < limit)
        {
            if (client.Receive(TimeSpan.FromMilliseconds(200)) is not { } got)
                continue;
            var from = peers.FindIndex(p => p.Equals(got.From));
            if (from < 0 || PeerDatagram.Open(got.Bytes, client.Key) is not { } message)
                continue;
            received.Add((from, message));
            var code = message.Length >= 3 ? message[..3] : "000";
            var payload = message[Math.Min(3, message.Length)..];
            if (code == "001" && self == 0)
                client.ToPeer(string.Create(CultureInfo.InvariantCulture, $"002{payload},{Math.Max(0, startIn - clock.Elapsed.TotalSeconds):F5}"), got.From);
            else if (code == "101")
                client.ToPeer("1000", got.From);
            else if (code == "004")
                client.ToPeer("0030,Tester", got.From);
            else if (code == "200" && !received.Take(received.Count - 1).Any(r => r.Item2.StartsWith("200", StringComparison.Ordinal)))
                client.ToPeer(string.Create(CultureInfo.InvariantCulture, $"001{clock.Elapsed.TotalSeconds:F5}"), peers[0]);
            else if (code is "099" or "098")
                return received;
        }
        return received;
    }

    /// <summary>A "|"-separated list of endpoint texts, each "a.b.c.d,port" with an optional ",1" mark.</summary>
    public static List<IPEndPoint> ParseList(string list) =>
        [.. list.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var parts = entry.Split(',');
            return new IPEndPoint(IPAddress.Parse(parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture));
        })];
}
