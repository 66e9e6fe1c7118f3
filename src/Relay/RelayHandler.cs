using System.Text;

namespace SpinDots.Relay;

/// <summary>
/// The relay's whole behaviour for one datagram or one timer tick, on an injected clock
/// (milliseconds). Anything that is too long, too short, unsigned or not a known request is
/// dropped without an answer, so a forged source address is never reflected. Not thread-safe:
/// the server serialises calls.
/// </summary>
public sealed class RelayHandler : IDisposable
{
    readonly DatagramVerifier verifier;
    readonly RateLimiter rateLimiter;
    readonly Matchmaker matchmaker;
    readonly RoomTable rooms;
    readonly byte[]? testAnswer;

    public RelayHandler(RelayOptions options, byte[] key, Random random, Action<string> log)
    {
        verifier = new DatagramVerifier(key);
        rateLimiter = new RateLimiter(options.RateLimit, options.MaxSources);
        matchmaker = new Matchmaker(options.MaxClients, random, log);
        rooms = new RoomTable(options.MaxRooms, random, log);
        testAnswer = options.TestAnswer is { } code ? Encoding.ASCII.GetBytes(code) : null;
    }

    public int ClientCount => matchmaker.ClientCount;
    public int RoomCount => rooms.RoomCount;
    public int SourceCount => rateLimiter.SourceCount;

    public void Handle(ReadOnlySpan<byte> datagram, Endpoint source, long now, IReplySink sink)
    {
        if (datagram.Length > RelayOptions.MaxDatagramLength || !verifier.Verify(datagram))
            return;
        if (!rateLimiter.Allow(source, now))
            return;
        if (testAnswer is not null)
        {
            sink.Send(source, testAnswer);
            return;
        }
        // The body is roomMode&address&port&message; the claimed address and port are not trusted.
        var body = datagram[DatagramVerifier.HeaderLength..];
        for (var fields = 0; fields < 3; fields++)
        {
            var amp = body.IndexOf((byte)'&');
            if (amp < 0)
                return;
            body = body[(amp + 1)..];
        }
        Dispatch(body, source, now, sink);
    }

    void Dispatch(ReadOnlySpan<byte> message, Endpoint source, long now, IReplySink sink)
    {
        if (message.SequenceEqual(ServiceCodes.Search))
            matchmaker.Search(source, now, sink);
        else if (message.SequenceEqual(ServiceCodes.AcknowledgePairing))
            matchmaker.Acknowledge(source, now, sink);
        else if (message.SequenceEqual(ServiceCodes.HostPresent))
            rooms.Present(source);
        else if (message.SequenceEqual(ServiceCodes.CreateRoom))
            rooms.Create(source, now, sink);
        else if (message.StartsWith(ServiceCodes.JoinRoom))
            rooms.Join(source, message[ServiceCodes.JoinRoom.Length..], sink);
    }

    public void Tick(long now, IReplySink sink)
    {
        matchmaker.Tick(now, sink);
        rooms.Tick(now, sink);
        rateLimiter.Tick(now);
    }

    public void Dispose() => verifier.Dispose();
}
