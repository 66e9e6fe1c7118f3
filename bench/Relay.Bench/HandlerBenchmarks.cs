/*
 * Times RelayHandler.Handle on prebuilt datagrams, with replies going to an in-memory sink. Setup
 * signs the datagrams and puts one handler through a fixed series of messages, so that four
 * benchmarks repeat against the state it left. The fifth uses a second handler, built with default
 * options, and rotates through many source endpoints.
 */
using System.Text;
using BenchmarkDotNet.Attributes;

namespace SpinDots.Relay.Bench;

/// <summary>One datagram through the handler, answer included, without the socket.</summary>
[MemoryDiagnoser]
public class HandlerBenchmarks
{
    const string Key = "benchkey012";

    sealed class CopySink : IReplySink
    {
        readonly byte[] buffer = new byte[256];
        public int Sent;

        public void Send(Endpoint to, ReadOnlySpan<byte> datagram)
        {
            // Copying touches the reply's bytes; a reply over 256 bytes would throw here.
            datagram.CopyTo(buffer);
            Sent++;
        }
    }

    readonly CopySink sink = new();
    RelayHandler handler = null!;
    RelayHandler limited = null!;
    byte[] search = null!, join = null!, acknowledge = null!, forged = null!;
    readonly Endpoint waiter = new(0x7F000001, 1000);
    readonly Endpoint matchedA = new(0x7F000001, 2000), matchedB = new(0x7F000001, 2001);
    Endpoint[] sources = null!;
    long now;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        var key = Encoding.UTF8.GetBytes(Key);
        handler = new RelayHandler(new RelayOptions { RateLimit = 0 }, key, new Random(1), _ => { });
        limited = new RelayHandler(new RelayOptions(), key, new Random(1), _ => { });
        search = SignedDatagram.Make(Key, "000");
        join = SignedDatagram.Make(Key, "11012.345678");
        acknowledge = SignedDatagram.Make(Key, "001A");
        forged = (byte[])search.Clone();
        // One flipped bit inside the 29-character signature prefix; the length and the message
        // text stay as they were.
        forged[3] ^= 1;
        handler.Handle(search, matchedA, 0, sink);
        handler.Handle(search, matchedB, 0, sink);
        handler.Handle(acknowledge, matchedA, 0, sink);
        handler.Handle(acknowledge, matchedB, 0, sink);
        // Comes after the other two have searched and acknowledged, so this client finds no
        // partner and stays waiting.
        handler.Handle(search, waiter, 0, sink);
        sources = [.. Enumerable.Range(0, 1000).Select(i => new Endpoint(0x7F000001, (ushort)(10_000 + i)))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        handler.Dispose();
        limited.Dispose();
    }

    [Benchmark(Description = "000 from a waiting client, answered 002")]
    public void SearchWhileWaiting() => handler.Handle(search, waiter, 1, sink);

    [Benchmark(Description = "110 for an unknown room, answered 111")]
    public void JoinUnknownRoom() => handler.Handle(join, waiter, 1, sink);

    [Benchmark(Description = "repeated 001A, answered the same 004")]
    public void RepeatedAcknowledgement() => handler.Handle(acknowledge, matchedA, 1, sink);

    [Benchmark(Description = "forged signature, dropped")]
    public void Forged() => handler.Handle(forged, waiter, 1, sink);

    [Benchmark(Description = "000 from 1,000 clients in turn, rate limit on")]
    public void SearchFromManyClients()
    {
        // Index 999 wraps to 0, and the clock moves one unit per call, so a given source returns
        // 1,000 units later.
        next = next == sources.Length - 1 ? 0 : next + 1;
        now++;
        limited.Handle(search, sources[next], now, sink);
    }
}
