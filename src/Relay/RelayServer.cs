using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay;

/// <summary>
/// One IPv4 UDP socket served by a few receive threads and a timer thread. The handler runs
/// under one lock; receiving and sending happen outside it, which is where the time goes.
/// </summary>
public sealed class RelayServer : IDisposable
{
    static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(100);

    readonly Socket socket;
    readonly RelayHandler handler;
    readonly RelayOptions options;
    readonly Action<string> log;
    readonly Lock gate = new();
    readonly List<Thread> threads = [];
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly ManualResetEventSlim stopping = new();

    public RelayServer(IPEndPoint bind, RelayOptions options, RelayHandler handler, Action<string> log)
    {
        this.options = options;
        this.handler = handler;
        this.log = log;
        socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.ReceiveBufferSize = 4 * 1024 * 1024;
            socket.SendBufferSize = 4 * 1024 * 1024;
            // A receive wakes up now and then, so the threads notice a stop even where closing does not wake them.
            socket.ReceiveTimeout = 250;
            socket.Bind(bind);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public IPEndPoint LocalEndPoint => (IPEndPoint)socket.LocalEndPoint!;

    long Now => clock.ElapsedMilliseconds;

    public void Start(int receiveThreads)
    {
        for (var i = 0; i < receiveThreads; i++)
            threads.Add(new Thread(ReceiveLoop) { IsBackground = true, Name = $"relay receive {i}" });
        threads.Add(new Thread(TickLoop) { IsBackground = true, Name = "relay timers" });
        foreach (var thread in threads)
            thread.Start();
    }

    void ReceiveLoop()
    {
        if (OperatingSystem.IsLinux())
            BatchReceiveLoop();
        else
            PlainReceiveLoop();
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    void BatchReceiveLoop()
    {
        using var batch = new LinuxBatchSocket(socket);
        var outbox = new Outbox(options.TestDropPercent, log);
        while (!stopping.IsSet)
        {
            var count = batch.Receive();
            if (count < 0)
            {
                log("receive failed; this receive thread stops");
                break;
            }
            if (count == 0)
                continue;
            lock (gate)
            {
                var now = Now;
                for (var i = 0; i < count; i++)
                {
                    if (DroppedOnArrival())
                        continue;
                    var datagram = batch.Datagram(i);
                    if (datagram.Length > 0)
                        Handle(datagram, batch.Sender(i), now, outbox);
                }
            }
            outbox.Flush(socket, batch);
        }
    }

    void PlainReceiveLoop()
    {
        var buffer = new byte[RelayOptions.MaxDatagramLength + 1];
        var from = new SocketAddress(AddressFamily.InterNetwork);
        var outbox = new Outbox(options.TestDropPercent, log);
        while (!stopping.IsSet)
        {
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, SocketFlags.None, from);
            }
            catch (SocketException e) when (!stopping.IsSet && e.SocketErrorCode != SocketError.OperationAborted
                                             && e.SocketErrorCode != SocketError.Interrupted)
            {
                // An oversized datagram or an ICMP report of an earlier send; the next one is fine.
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                break;
            }
            if (length > RelayOptions.MaxDatagramLength)
                continue;
            if (DroppedOnArrival())
                continue;
            var source = Endpoint.FromSocketAddress(from);
            lock (gate)
                Handle(buffer.AsSpan(0, length), source, Now, outbox);
            outbox.Flush(socket, null);
        }
    }

    void TickLoop()
    {
        var outbox = new Outbox(options.TestDropPercent, log);
        while (!stopping.Wait(TickInterval))
        {
            lock (gate)
            {
                try
                {
                    handler.Tick(Now, outbox);
                }
                catch (Exception e)
                {
                    log($"timers skipped a round: {e.GetType().Name}: {e.Message}");
                }
            }
            outbox.Flush(socket, null);
        }
    }

    /// <summary>Test aid: true for the share of arriving datagrams the loss switch throws away.</summary>
    bool DroppedOnArrival() => options.TestDropPercent > 0 && Random.Shared.Next(100) < options.TestDropPercent;

    /// <summary>A fault in handling one datagram costs that datagram, never a receive thread.</summary>
    void Handle(ReadOnlySpan<byte> datagram, Endpoint source, long now, Outbox outbox)
    {
        try
        {
            handler.Handle(datagram, source, now, outbox);
        }
        catch (Exception e)
        {
            log($"datagram from {source} skipped: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Stops the threads, which notice within one receive time-out, then closes the socket they used.</summary>
    public void Dispose()
    {
        stopping.Set();
        foreach (var thread in threads)
            thread.Join();
        socket.Close();
        stopping.Dispose();
    }
}
