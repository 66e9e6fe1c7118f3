using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SpinDots.Relay.Tests.Wire;

/// <summary>
/// A bare client of the wire protocol on a loopback socket of its own: signed requests to the
/// relay, signed game messages to peers, and receives bounded by a timeout.
/// </summary>
public sealed class TestClient : IDisposable
{
    readonly UdpClient udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly Random random = new();

    public TestClient(IPEndPoint relay, string key)
    {
        Relay = relay;
        Key = key;
    }

    public IPEndPoint Relay { get; }
    public string Key { get; }
    public IPEndPoint Local => (IPEndPoint)udp.Client.LocalEndPoint!;
    public string EndpointText => string.Create(CultureInfo.InvariantCulture, $"{Local.Address},{Local.Port}");

    /// <summary>Sends one request; roomMode 0 matchmaking, 1 rooms.</summary>
    public void ToRelay(string message, int roomMode = 0)
    {
        var datagram = ServiceDatagram.Sign(Key, random.Next(100, 999), ServiceDatagram.Body(roomMode, "127.0.0.1", Local.Port, message));
        udp.Send(datagram, datagram.Length, Relay);
    }

    public void SendRaw(byte[] datagram, IPEndPoint to) => udp.Send(datagram, datagram.Length, to);

    public void ToPeer(string message, IPEndPoint peer) => SendRaw(PeerDatagram.Sign(message, Key), peer);

    /// <summary>The next datagram's sender and text, or null when nothing came in time.</summary>
    public (IPEndPoint From, byte[] Bytes)? Receive(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            var result = udp.ReceiveAsync(cancel.Token).AsTask().GetAwaiter().GetResult();
            return (result.RemoteEndPoint, result.Buffer);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>The relay's next answer whose code is one of the given, skipping others; null when none came in time.</summary>
    public string? FromRelay(TimeSpan timeout, params string[] codes)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Receive(deadline - DateTime.UtcNow) is not { } got)
                return null;
            if (!got.From.Equals(Relay))
                continue;
            var text = Encoding.UTF8.GetString(got.Bytes);
            if (codes.Length == 0 || codes.Any(text.StartsWith))
                return text;
        }
        return null;
    }

    /// <summary>
    /// A matchmaking search as the client's state machine runs it: "000" until paired, then
    /// "001A" until matched, "000" again after a "002", resending every interval; the "004"
    /// payload, or null when the limit passed.
    /// </summary>
    public string? SearchForMatch(TimeSpan resend, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        var request = "000";
        while (DateTime.UtcNow < deadline)
        {
            ToRelay(request);
            var until = DateTime.UtcNow + resend;
            while (DateTime.UtcNow < until)
            {
                var answer = FromRelay(until - DateTime.UtcNow);
                if (answer is null)
                    break;
                if (answer.StartsWith("004", StringComparison.Ordinal))
                    return answer[3..];
                if (answer == "001" && request != "001A")
                {
                    request = "001A";
                    ToRelay(request);
                }
                else if (answer == "002")
                    request = "000";
            }
        }
        return null;
    }

    public void Dispose() => udp.Dispose();
}
