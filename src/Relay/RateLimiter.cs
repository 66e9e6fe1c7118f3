namespace SpinDots.Relay;

/// <summary>
/// A token bucket per sender, refilled at the rate a second and holding at most one second's
/// worth. Only senders whose datagrams passed the signature check get a bucket, so forged
/// traffic cannot fill the table.
/// </summary>
public sealed class RateLimiter
{
    struct Bucket
    {
        public long Tokens;
        public long LastRefill;
    }

    const long TokenCost = 1000;

    readonly Dictionary<Endpoint, Bucket> buckets;
    readonly List<Endpoint> idle = [];
    readonly int perSecond;
    readonly int maxSources;

    public RateLimiter(int perSecond, int maxSources)
    {
        this.perSecond = perSecond;
        this.maxSources = maxSources;
        buckets = new Dictionary<Endpoint, Bucket>(Math.Min(maxSources, 1 << 16));
    }

    public int SourceCount => buckets.Count;

    public bool Allow(Endpoint source, long now)
    {
        if (perSecond <= 0)
            return true;
        var capacity = perSecond * TokenCost;
        if (!buckets.TryGetValue(source, out var bucket))
        {
            if (buckets.Count >= maxSources)
                return false;
            bucket = new Bucket { Tokens = capacity, LastRefill = now };
        }
        // Tokens are thousandths of a datagram, so a rate of N a second refills N of them a millisecond.
        bucket.Tokens = Math.Min(capacity, bucket.Tokens + (now - bucket.LastRefill) * perSecond);
        bucket.LastRefill = now;
        var allowed = bucket.Tokens >= TokenCost;
        if (allowed)
            bucket.Tokens -= TokenCost;
        buckets[source] = bucket;
        return allowed;
    }

    /// <summary>Forgets senders quiet long enough for their bucket to be full again.</summary>
    public void Tick(long now)
    {
        var expiry = (long)RelayOptions.IdleSourceExpiry.TotalMilliseconds;
        foreach (var (source, bucket) in buckets)
            if (now - bucket.LastRefill > expiry)
                idle.Add(source);
        foreach (var source in idle)
            buckets.Remove(source);
        idle.Clear();
    }
}
