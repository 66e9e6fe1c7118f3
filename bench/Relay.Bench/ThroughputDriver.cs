/*
 * Measures how many datagrams a relay answers per second over loopback UDP. Run reads the options,
 * starts a relay child process or targets the one at --relay-port, and hands its endpoint to
 * Drive. There each client's receive loop sends one datagram for each answer, while the calling
 * thread starts the exchange, revives stalled clients and times the run. The two sides share the
 * answered counters and a cancellation token. A relay started here is killed afterwards, even when
 * the drive throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace SpinDots.Relay.Bench;

/// <summary>
/// Many clients, each on its own loopback socket, keep a few signed searches in flight
/// against a relay process and count the answers. Starts its own relay unless --relay is
/// given; sends only to loopback and stops after the given seconds.
/// </summary>
static partial class ThroughputDriver
{
    const string Key = "benchkey012";

    public static int Run(string[] args)
    {
        // Read when the first socket is made: run the receive continuations on the socket
        // engine's own threads, several of them, so the driver outpaces the relay it measures.
        Environment.SetEnvironmentVariable("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1");
        Environment.SetEnvironmentVariable("DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT", "4");
        var clients = Option(args, "--clients", 1000);
        var seconds = Option(args, "--seconds", 5);
        var window = Option(args, "--window", 4);
        var relayThreads = Option(args, "--relay-threads", 0);
        Process? relay = null;
        IPEndPoint target;
        if (Array.IndexOf(args, "--relay-port") is var i and >= 0)
            target = new IPEndPoint(IPAddress.Loopback, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
        else
            (relay, target) = StartRelay(relayThreads);
        try
        {
            var result = Drive(target, clients, seconds, window);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clients} clients, window {window}, {seconds} s: {result.Answers:N0} answers, {result.Answers / result.Seconds:N0} answered datagrams/s"));
        }
        finally
        {
            if (relay is not null)
            {
                relay.Kill();
                relay.WaitForExit(5000);
            }
        }
        return 0;
    }

    static (long Answers, double Seconds) Drive(IPEndPoint relay, int count, int seconds, int window)
    {
        var datagram = SignedDatagram.Make(Key, "000");
        var sockets = new Socket[count];
        var answered = new long[count];
        using var stop = new CancellationTokenSource();
        for (var c = 0; c < count; c++)
        {
            sockets[c] = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            // Port 0 gives each client its own free port, so the relay sees separate sources;
            // Connect then limits the socket to the relay's datagrams and lets Send omit the
            // address.
            sockets[c].Bind(new IPEndPoint(IPAddress.Loopback, 0));
            sockets[c].Connect(relay);
        }
        var loops = sockets.Select((socket, c) => Task.Run(async () =>
        {
            var buffer = new byte[2048];
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    // Cancellation ends the loop; a socket error before that is ignored and the
                    // receive is tried again.
                    if (stop.IsCancellationRequested) return;
                    continue;
                }
                Interlocked.Increment(ref answered[c]);
                // Each answer releases one new datagram, so with window 4 about four per client
                // keep circulating.
                socket.Send(datagram);
            }
        })).ToArray();
        // Top up clients whose datagrams were lost, so the window stays full.
        var seen = new long[count];
        var clock = Stopwatch.StartNew();
        long atStart = 0;
        var started = false;
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds + 1))
        {
            for (var c = 0; c < count; c++)
            {
                var now = Interlocked.Read(ref answered[c]);
                // True on the first pass too, where both are 0: that sends the opening burst.
                // Later it means no answer came since the previous pass, about 100 ms ago, so a
                // client that lost only some of its datagrams is not refilled yet.
                if (now == seen[c])
                    for (var w = 0; w < window; w++)
                        sockets[c].Send(datagram);
                seen[c] = now;
            }
            // The first second is warm-up: its answers go into atStart and the clock restarts.
            // With 5 seconds asked for, answers count from about second 1 to second 6.
            if (!started && clock.Elapsed >= TimeSpan.FromSeconds(1))
            {
                started = true;
                atStart = answered.Sum();
                clock.Restart();
                if (seconds <= 0) break;
            }
            if (started && clock.Elapsed >= TimeSpan.FromSeconds(seconds))
                break;
            Thread.Sleep(100);
        }
        var total = answered.Sum() - atStart;
        var elapsed = clock.Elapsed.TotalSeconds;
        // Cancel before disposing, so a loop woken by its closed socket sees the stop and returns
        // instead of retrying.
        stop.Cancel();
        foreach (var socket in sockets)
            socket.Dispose();
        Task.WaitAll(loops, TimeSpan.FromSeconds(5));
        return (total, elapsed);
    }

    static (Process, IPEndPoint) StartRelay(int threads)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SpinDots.Relay.dll"));
        // Port 0 makes the relay take a free port, which its listening line reports below.
        string[] arguments = ["--bind", "127.0.0.1", "--port", "0", "--rate-limit", "100000", "--max-sources", "100000"];
        foreach (var argument in arguments.Concat(threads > 0 ? ["--threads", threads.ToString(CultureInfo.InvariantCulture)] : []))
            start.ArgumentList.Add(argument);
        // Has to be the key that signs the datagrams, or their signatures would not match.
        start.Environment["SPINDOTS_NET_KEY"] = Key;
        var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            if (ListeningLine().Match(line) is { Success: true } m)
            {
                // Keeps draining the output, since a full pipe would block the relay when it
                // writes.
                process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return (process, new IPEndPoint(IPAddress.Loopback, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));
            }
        }
        throw new InvalidOperationException("the relay did not start");
    }

    static int Option(string[] args, string name, int fallback) =>
        Array.IndexOf(args, name) is var i and >= 0 ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;

    [GeneratedRegex(@"relay listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex ListeningLine();
}
