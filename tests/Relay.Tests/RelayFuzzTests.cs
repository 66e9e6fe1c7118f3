/*
 * Feeds one handler 20,000 datagrams on a simulated clock, about a third correctly signed and the
 * rest random bytes or damaged copies of signed ones. Signed datagrams fill the tables and are
 * kept as raw material for later mutations. Around each unsigned one the table counts and the
 * number of answers are compared, and they must not move. An exception anywhere fails the run, and
 * the seed fixes the datagrams and times so that a failure can be replayed.
 */
using System.Text;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

/// <summary>
/// Seeded runs of random and mutated datagrams against one handler: nothing may throw, and
/// nothing unsigned may answer or add a client, a room or a rate bucket.
/// </summary>
public class RelayFuzzTests
{
    const string Key = RelayScript.Key;
    static readonly string[] Messages = ["000", "001A", "100", "101A", "110", "11012.345678", "11099.999999", "002", "", "&", "110&&"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_and_mutated_datagrams_never_throw_and_unsigned_ones_change_nothing(int seed)
    {
        var random = new Random(seed);
        // The limits are small on purpose: 200 addresses with ports 1 to 3 give 600 possible
        // endpoints, far more than 64 clients, 16 rooms or 128 sources can hold.
        using var handler = new RelayHandler(new RelayOptions { MaxClients = 64, MaxRooms = 16, MaxSources = 128 },
            Encoding.UTF8.GetBytes(Key), new Random(seed), _ => { });
        var sink = new RecordingSink();
        var signedSeen = new List<byte[]>();
        long now = 0;
        for (var i = 0; i < 20_000; i++)
        {
            // Steps of 0 to 49 ms add up to roughly 490 s over the run, so waits and room checks
            // run out along the way.
            now += random.Next(0, 50);
            var source = new Endpoint(0x0A000000u | (uint)random.Next(0, 200), (ushort)random.Next(1, 4));
            if (i % 500 == 0)
                handler.Tick(now, sink);
            var kind = random.Next(3);
            if (kind == 0)
            {
                var datagram = SignedRandom(random);
                signedSeen.Add(datagram);
                handler.Handle(datagram, source, now, sink);
                continue;
            }
            var forged = kind == 1 ? RandomBytes(random) : Mutate(random, signedSeen.Count > 0 ? signedSeen[random.Next(signedSeen.Count)] : SignedRandom(random));
            // Taken after any tick of this round, so that entries removed by a timer are not
            // blamed on the forged datagram.
            var before = (handler.ClientCount, handler.RoomCount, handler.SourceCount, sink.Sent.Count);
            handler.Handle(forged, source, now, sink);
            Assert.Equal(before, (handler.ClientCount, handler.RoomCount, handler.SourceCount, sink.Sent.Count));
        }
        Assert.True(handler.ClientCount <= 64 && handler.RoomCount <= 16 && handler.SourceCount <= 128);
    }

    static byte[] SignedRandom(Random random)
    {
        var message = random.Next(4) == 0
            ? new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => "0123456789.&|,A"[random.Next(15)]).ToArray())
            : Messages[random.Next(Messages.Length)];
        // One in eight is signed without the usual body around the message, which tests parsing
        // behind a valid signature.
        var body = random.Next(8) == 0 ? message : ServiceDatagram.Body(random.Next(2), "10.0.0.9", random.Next(65536), message);
        return ServiceDatagram.Sign(Key, random.Next(100, 999), body);
    }

    static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 1100)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A copy with at least one byte really changed in the signed part, cut short, or grown.</summary>
    static byte[] Mutate(Random random, byte[] signed)
    {
        switch (random.Next(3))
        {
            case 0:
                var flipped = (byte[])signed.Clone();
                for (var n = random.Next(1, 4); n > 0; n--)
                    flipped[random.Next(flipped.Length)] ^= (byte)random.Next(1, 256);
                // Two changes can hit the same byte and cancel out, such as XOR with 5 twice. The
                // copy would then still be correctly signed, so an empty datagram is sent instead.
                return flipped.AsSpan().SequenceEqual(signed) ? [] : flipped;
            case 1:
                // The upper bound is exclusive, so at least the last byte is missing.
                return signed[..random.Next(0, signed.Length)];
            default:
                var grown = new byte[signed.Length + random.Next(1, 20)];
                signed.CopyTo(grown, 0);
                random.NextBytes(grown.AsSpan(signed.Length));
                return grown;
        }
    }
}
