/*
 * Keeps the open rooms in two dictionaries over the same Room objects: by id for joining, by host
 * endpoint for replacing a room and noting presence. Create, Join and Present react to a client,
 * while Tick must be called regularly to send the checks and drop silent hosts. The times passed
 * in are milliseconds of one steadily rising clock. Nothing here locks, so calls must not overlap.
 * A room has to enter and leave both dictionaries together.
 */
using System.Globalization;

namespace SpinDots.Relay;

/// <summary>
/// Rooms by id, one per host. A host sends nothing after creating its room, so the table
/// asks each host "100" every 30 s and drops the room after three checks went unanswered.
/// </summary>
public sealed class RoomTable
{
    /// <summary>Ids are two digits, a ".", six digits: "12.345678".</summary>
    public const int IdLength = 9;

    sealed class Room(long id, Endpoint host, long nextCheck)
    {
        public readonly long Id = id;
        public readonly Endpoint Host = host;
        public long NextCheck = nextCheck;
        /// <summary>
        /// Checks sent since the host last answered: Tick raises it, Present sets it back to zero.
        /// </summary>
        public int Unanswered;
    }

    readonly Dictionary<long, Room> byId;
    readonly Dictionary<Endpoint, Room> byHost;
    /// <summary>
    /// Scratch list for Tick, empty between calls; it is kept as a field so that a round allocates
    /// nothing for it.
    /// </summary>
    readonly List<long> dropped = [];
    readonly int maxRooms;
    readonly Random random;
    readonly Action<string> log;

    public RoomTable(int maxRooms, Random random, Action<string> log)
    {
        this.maxRooms = maxRooms;
        this.random = random;
        this.log = log;
        // The starting capacity stops at 65,536 entries, so a huge limit does not reserve its
        // memory up front; the dictionaries grow past that if needed.
        byId = new Dictionary<long, Room>(Math.Min(maxRooms, 1 << 16));
        byHost = new Dictionary<Endpoint, Room>(Math.Min(maxRooms, 1 << 16));
    }

    public int RoomCount => byId.Count;

    /// <summary>"100": a new room for this host, replacing its old one; "102" id,ip,port or "103" when full.</summary>
    public void Create(Endpoint host, long now, IReplySink sink)
    {
        // The old room goes before the capacity check, so a host can replace its room even when
        // the table is full.
        if (byHost.Remove(host, out var old))
        {
            byId.Remove(old.Id);
            log($"room {IdText(old.Id)} replaced by its host {host}");
        }
        if (byId.Count >= maxRooms)
        {
            sink.Send(host, ServiceCodes.RoomNotCreated);
            return;
        }
        long id;
        // The upper bound is exclusive, so an id has exactly eight digits and no leading zero; an
        // id already in use is drawn again.
        do id = random.NextInt64(10_000_000, 100_000_000);
        while (byId.ContainsKey(id));
        var room = new Room(id, host, now + (long)RelayOptions.PresenceInterval.TotalMilliseconds);
        byId[id] = room;
        byHost[host] = room;
        Span<byte> reply = stackalloc byte[3 + IdLength + 1 + Endpoint.MaxTextLength];
        ServiceCodes.RoomCreated.CopyTo(reply);
        var n = 3 + WriteId(id, reply[3..]);
        reply[n++] = (byte)',';
        n += host.WriteText(reply[n..]);
        sink.Send(host, reply[..n]);
        log($"room {IdText(id)} created by {host}");
    }

    /// <summary>"110" + id: the joiner gets "110" with the host's endpoint and the host "112" with the joiner's; "111" when unknown.</summary>
    public void Join(Endpoint joiner, ReadOnlySpan<byte> idText, IReplySink sink)
    {
        // A malformed id and an unknown one get the same answer.
        if (!TryParseId(idText, out var id) || !byId.TryGetValue(id, out var room))
        {
            sink.Send(joiner, ServiceCodes.NoSuchRoom);
            return;
        }
        // One buffer serves both replies: the codes are three bytes each, and a sink cannot hold
        // on to a span after Send returns.
        Span<byte> reply = stackalloc byte[3 + Endpoint.MaxTextLength];
        ServiceCodes.RoomFound.CopyTo(reply);
        sink.Send(joiner, reply[..(3 + room.Host.WriteText(reply[3..]))]);
        ServiceCodes.Contact.CopyTo(reply);
        sink.Send(room.Host, reply[..(3 + joiner.WriteText(reply[3..]))]);
        log($"room {IdText(id)}: {joiner} joins host {room.Host}");
    }

    /// <summary>"101A": the host answered a presence check.</summary>
    public void Present(Endpoint host)
    {
        if (byHost.TryGetValue(host, out var room))
            room.Unanswered = 0;
    }

    /// <summary>
    /// A room created at 0 s whose host stays silent is asked at about 30, 60 and 90 s and dropped
    /// at about 120 s. An answer before then resets the count but leaves the time of the next check
    /// alone.
    /// </summary>
    public void Tick(long now, IReplySink sink)
    {
        var interval = (long)RelayOptions.PresenceInterval.TotalMilliseconds;
        foreach (var room in byId.Values)
        {
            if (now < room.NextCheck)
                continue;
            if (room.Unanswered >= RelayOptions.PresenceMisses)
            {
                dropped.Add(room.Id);
                continue;
            }
            room.Unanswered++;
            room.NextCheck = now + interval;
            sink.Send(room.Host, ServiceCodes.PresenceCheck);
        }
        foreach (var id in dropped)
        {
            // The host is looked up through byId, so that entry has to be removed last.
            byHost.Remove(byId[id].Host);
            log($"room {IdText(id)} dropped: host {byId[id].Host} did not answer {RelayOptions.PresenceMisses} checks");
            byId.Remove(id);
        }
        dropped.Clear();
    }

    /// <summary>
    /// Turns "12.345678" into 12345678. On false, id may hold the digits read so far and must not
    /// be used.
    /// </summary>
    static bool TryParseId(ReadOnlySpan<byte> text, out long id)
    {
        id = 0;
        if (text.Length != IdLength || text[2] != '.')
            return false;
        for (var i = 0; i < IdLength; i++)
        {
            if (i == 2)
                continue;
            // As unsigned, a character below '0' becomes a huge number, so one comparison rejects
            // both sides of the digit range.
            var d = text[i] - '0';
            if ((uint)d > 9)
                return false;
            id = id * 10 + d;
        }
        return true;
    }

    /// <summary>
    /// Digits 0 and 1 keep their place and the other six move up by one, leaving index 2 for the
    /// dot. The id must not exceed eight digits.
    /// </summary>
    static int WriteId(long id, Span<byte> destination)
    {
        var digits = id.ToString("D8", CultureInfo.InvariantCulture);
        for (var i = 0; i < 8; i++)
            destination[i < 2 ? i : i + 1] = (byte)digits[i];
        destination[2] = (byte)'.';
        return IdLength;
    }

    static string IdText(long id)
    {
        Span<byte> text = stackalloc byte[IdLength];
        WriteId(id, text);
        return System.Text.Encoding.ASCII.GetString(text);
    }
}
