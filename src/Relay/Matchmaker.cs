using System.Globalization;
using System.Text;

namespace SpinDots.Relay;

/// <summary>
/// Pairs one-against-one searches. A newcomer is paired at once with the client already
/// waiting, so at most one client waits at a time. A pair is told "001" and matched ("004")
/// once both acknowledged with "001A"; the match is kept a while so a lost "004" can be asked
/// for again.
/// </summary>
public sealed class Matchmaker
{
    public const int MaxSeed = 987_654_320;

    enum Status { Waiting, Paired, Matched }

    struct Client
    {
        public Status Status;
        public long LastHeard;
        public Match? Match;
    }

    sealed class Match(Endpoint first, Endpoint second, int seed, long pairedAt)
    {
        public readonly Endpoint[] Members = [first, second];
        public readonly bool[] Acked = new bool[2];
        public readonly int Seed = seed;
        public readonly long PairedAt = pairedAt;
        public long MatchedAt = -1;
        public byte[][]? Replies;

        public int IndexOf(Endpoint endpoint) => Members[0] == endpoint ? 0 : Members[1] == endpoint ? 1 : -1;
    }

    readonly Dictionary<Endpoint, Client> clients;
    readonly List<Match> matches = [];
    readonly int maxClients;
    readonly Random random;
    readonly Action<string> log;
    Endpoint? waiting;

    public Matchmaker(int maxClients, Random random, Action<string> log)
    {
        this.maxClients = maxClients;
        this.random = random;
        this.log = log;
        clients = new Dictionary<Endpoint, Client>(Math.Min(maxClients, 1 << 16));
    }

    public int ClientCount => clients.Count;

    /// <summary>"000": join the waiting list, be paired, or hear a lost "001" again.</summary>
    public void Search(Endpoint source, long now, IReplySink sink)
    {
        if (clients.TryGetValue(source, out var client))
        {
            if (client.Status != Status.Matched)
            {
                client.LastHeard = now;
                clients[source] = client;
                sink.Send(source, client.Status == Status.Waiting ? ServiceCodes.Wait : ServiceCodes.Paired);
                return;
            }
            clients.Remove(source);
        }
        if (clients.Count >= maxClients)
        {
            sink.Send(source, ServiceCodes.Failed);
            return;
        }
        WaitOrPair(source, now, sink);
    }

    /// <summary>
    /// "001A": acknowledge a pairing; once both did, both get the match. From a client that
    /// is not paired (its pairing ran out, or it waits again and missed the "002" saying so)
    /// the answer is "002", so it searches on instead of failing on its own acknowledgement.
    /// </summary>
    public void Acknowledge(Endpoint source, long now, IReplySink sink)
    {
        if (!clients.TryGetValue(source, out var client) || client.Match is not { } match)
        {
            sink.Send(source, ServiceCodes.Wait);
            return;
        }
        var index = match.IndexOf(source);
        if (client.Status == Status.Matched)
        {
            if (now - match.MatchedAt <= (long)RelayOptions.MatchReplayWindow.TotalMilliseconds)
                sink.Send(source, match.Replies![index]);
            return;
        }
        client.LastHeard = now;
        clients[source] = client;
        match.Acked[index] = true;
        if (!match.Acked[1 - index])
            return;
        match.MatchedAt = now;
        match.Replies = [MatchReply(match, 0), MatchReply(match, 1)];
        for (var i = 0; i < 2; i++)
        {
            var member = match.Members[i];
            clients[member] = clients[member] with { Status = Status.Matched };
            sink.Send(member, match.Replies[i]);
        }
        log(string.Create(CultureInfo.InvariantCulture, $"match seed {match.Seed}: {match.Members[0]} (host) vs {match.Members[1]}"));
    }

    /// <summary>Drops pairs whose acknowledgement is overdue, old matches and silent waiting clients.</summary>
    public void Tick(long now, IReplySink sink)
    {
        var ackTimeout = (long)RelayOptions.AckTimeout.TotalMilliseconds;
        var replayWindow = (long)RelayOptions.MatchReplayWindow.TotalMilliseconds;
        for (var m = matches.Count - 1; m >= 0; m--)
        {
            var match = matches[m];
            if (match.MatchedAt >= 0)
            {
                if (now - match.MatchedAt <= replayWindow)
                    continue;
                foreach (var member in match.Members)
                    if (clients.TryGetValue(member, out var c) && c.Match == match)
                        clients.Remove(member);
                matches.RemoveAt(m);
                continue;
            }
            if (now - match.PairedAt < ackTimeout)
                continue;
            matches.RemoveAt(m);
            for (var i = 0; i < 2; i++)
            {
                var member = match.Members[i];
                if (!clients.TryGetValue(member, out var c) || c.Match != match)
                    continue;
                if (!match.Acked[i])
                {
                    clients.Remove(member);
                    continue;
                }
                WaitOrPair(member, now, sink);
            }
        }
        if (waiting is { } w && clients.TryGetValue(w, out var waiter)
            && now - waiter.LastHeard > (long)RelayOptions.WaitingExpiry.TotalMilliseconds)
        {
            clients.Remove(w);
            waiting = null;
        }
    }

    /// <summary>Puts <paramref name="endpoint"/> back to searching: paired with the one waiting, else the one waiting.</summary>
    void WaitOrPair(Endpoint endpoint, long now, IReplySink sink)
    {
        clients[endpoint] = new Client { Status = Status.Waiting, LastHeard = now };
        if (waiting is { } other)
            Pair(other, endpoint, now, sink);
        else
        {
            waiting = endpoint;
            sink.Send(endpoint, ServiceCodes.Wait);
        }
    }

    void Pair(Endpoint first, Endpoint second, long now, IReplySink sink)
    {
        waiting = null;
        var match = new Match(first, second, random.Next(0, MaxSeed + 1), now);
        matches.Add(match);
        foreach (var member in match.Members)
        {
            clients[member] = clients[member] with { Status = Status.Paired, Match = match, LastHeard = now };
            sink.Send(member, ServiceCodes.Paired);
        }
    }

    /// <summary>"004" host index 0, own index, seed, and "a.b.c.d,port|" of both members in index order.</summary>
    static byte[] MatchReply(Match match, int self)
    {
        var text = new StringBuilder(Encoding.ASCII.GetString(ServiceCodes.DirectMatch));
        text.Append(CultureInfo.InvariantCulture, $"0&{self}&{match.Seed}&");
        foreach (var member in match.Members)
            text.Append(member.ToString()).Append('|');
        return Encoding.ASCII.GetBytes(text.ToString());
    }
}
