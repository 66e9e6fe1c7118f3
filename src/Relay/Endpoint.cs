using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay;

/// <summary>
/// An IPv4 sender or receiver as the relay sees it on the wire. Clients are known by this
/// observed endpoint, never by the address they claim in their datagrams.
/// </summary>
public readonly record struct Endpoint(uint Address, ushort Port)
{
    /// <summary>Longest text "255.255.255.255,65535".</summary>
    public const int MaxTextLength = 21;

    public static Endpoint FromIPEndPoint(IPEndPoint endPoint)
    {
        var address = endPoint.Address.IsIPv4MappedToIPv6 ? endPoint.Address.MapToIPv4() : endPoint.Address;
        if (address.AddressFamily != AddressFamily.InterNetwork)
            throw new ArgumentException("only IPv4 endpoints are served", nameof(endPoint));
        Span<byte> bytes = stackalloc byte[4];
        address.TryWriteBytes(bytes, out _);
        return new Endpoint((uint)(bytes[0] << 24 | bytes[1] << 16 | bytes[2] << 8 | bytes[3]), (ushort)endPoint.Port);
    }

    /// <summary>Reads an IPv4 socket address: the port big-endian at bytes 2-3, the address at 4-7.</summary>
    public static Endpoint FromSocketAddress(SocketAddress socketAddress)
    {
        var b = socketAddress.Buffer.Span;
        return new Endpoint((uint)(b[4] << 24 | b[5] << 16 | b[6] << 8 | b[7]), (ushort)(b[2] << 8 | b[3]));
    }

    public void WriteTo(SocketAddress socketAddress)
    {
        var b = socketAddress.Buffer.Span;
        b[2] = (byte)(Port >> 8);
        b[3] = (byte)Port;
        b[4] = (byte)(Address >> 24);
        b[5] = (byte)(Address >> 16);
        b[6] = (byte)(Address >> 8);
        b[7] = (byte)Address;
    }

    public IPEndPoint ToIPEndPoint() =>
        new(new IPAddress([(byte)(Address >> 24), (byte)(Address >> 16), (byte)(Address >> 8), (byte)Address]), Port);

    /// <summary>Writes the endpoint text of the wire, "a.b.c.d,port" (a comma, not a colon).</summary>
    public int WriteText(Span<byte> destination)
    {
        var n = 0;
        for (var shift = 24; shift >= 0; shift -= 8)
        {
            ((byte)(Address >> shift)).TryFormat(destination[n..], out var written, default, CultureInfo.InvariantCulture);
            n += written;
            destination[n++] = shift == 0 ? (byte)',' : (byte)'.';
        }
        Port.TryFormat(destination[n..], out var portWritten, default, CultureInfo.InvariantCulture);
        return n + portWritten;
    }

    public override string ToString()
    {
        Span<byte> text = stackalloc byte[MaxTextLength];
        return System.Text.Encoding.ASCII.GetString(text[..WriteText(text)]);
    }
}
