/*
 * Queues answers by copying their bytes into one shared array and noting the offset and length of
 * each, then sends the whole queue in Flush. Send only queues, so nothing reaches the network
 * until Flush runs, which also empties the queue for the next round. Nothing here locks, so an
 * instance must stay with one thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace SpinDots.Relay;

/// <summary>
/// Collects the answers of handler calls so they are sent after the handler's lock is
/// released, in one batch where the platform allows; reused by one thread, so sending
/// allocates nothing.
/// </summary>
internal sealed class Outbox : IReplySink
{
    readonly byte[] buffer = GC.AllocateArray<byte>(256 * 1024, pinned: true);
    readonly List<(Endpoint To, int Offset, int Length)> pending = new(1024);
    readonly SocketAddress address = new(AddressFamily.InterNetwork);
    readonly int dropPercent;
    readonly Action<string> log;
    readonly Action<Endpoint, int> sendFailed;
    int used;

    public Outbox(int dropPercent, Action<string> log)
    {
        this.dropPercent = dropPercent;
        this.log = log;
        sendFailed = (to, error) => log($"send to {to} failed: error {error}");
    }

    public void Send(Endpoint to, ReadOnlySpan<byte> datagram)
    {
        // A datagram that would overrun the array is dropped silently: with 262,000 bytes used,
        // 200 more exceed 262,144.
        if (used + datagram.Length > buffer.Length)
            return;
        datagram.CopyTo(buffer.AsSpan(used));
        pending.Add((to, used, datagram.Length));
        used += datagram.Length;
    }

    public unsafe void Flush(Socket socket, LinuxBatchSocket? batch)
    {
        // Next gives 0 to 99, so 10 drops about a tenth and 100 drops everything. Going backwards
        // keeps RemoveAt from shifting entries not yet visited.
        if (dropPercent > 0)
            for (var i = pending.Count - 1; i >= 0; i--)
                if (Random.Shared.Next(100) < dropPercent)
                    pending.RemoveAt(i);
        if (batch is not null && OperatingSystem.IsLinux())
        {
            fixed (byte* data = buffer)
                batch.Send(CollectionsMarshal.AsSpan(pending), data, sendFailed);
        }
        else
            SendEach(socket);
        pending.Clear();
        used = 0;
    }

    void SendEach(Socket socket)
    {
        foreach (var (to, offset, length) in pending)
        {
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
                // A closed socket would fail for the rest too; Flush still clears them.
                break;
            }
        }
    }
}
