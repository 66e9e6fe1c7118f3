using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay;

/// <summary>
/// Collects the answers of one handler call so they are sent after the handler's lock is
/// released; reused by one thread, so sending allocates nothing.
/// </summary>
internal sealed class Outbox(int dropPercent) : IReplySink
{
    readonly byte[] buffer = new byte[64 * 1024];
    readonly List<(Endpoint To, int Offset, int Length)> pending = [];
    readonly SocketAddress address = new(AddressFamily.InterNetwork);
    int used;

    public void Send(Endpoint to, ReadOnlySpan<byte> datagram)
    {
        if (used + datagram.Length > buffer.Length)
            return;
        datagram.CopyTo(buffer.AsSpan(used));
        pending.Add((to, used, datagram.Length));
        used += datagram.Length;
    }

    public void Flush(Socket socket, Action<string> log)
    {
        foreach (var (to, offset, length) in pending)
        {
            if (dropPercent > 0 && Random.Shared.Next(100) < dropPercent)
                continue;
            to.WriteTo(address);
            try
            {
                socket.SendTo(buffer.AsSpan(offset, length), SocketFlags.None, address);
            }
            catch (SocketException e)
            {
                log($"send to {to} failed: {e.SocketErrorCode}");
            }
            catch (ObjectDisposedException)
            {
                break;
            }
        }
        pending.Clear();
        used = 0;
    }
}
