namespace SpinDots.Relay;

/// <summary>The relay's limits and test aids; the defaults are the production values.</summary>
public sealed record RelayOptions
{
    public const int MaxDatagramLength = 1024;

    /// <summary>Clients in matchmaking at once: waiting, paired or just matched.</summary>
    public int MaxClients { get; init; } = 10_000;

    public int MaxRooms { get; init; } = 10_000;

    /// <summary>Senders whose rate is tracked at once; a new sender beyond it is dropped until some go quiet.</summary>
    public int MaxSources { get; init; } = 65_536;

    /// <summary>Signed datagrams a second per sender, also the burst; 0 turns the limit off. A client sends about one.</summary>
    public int RateLimit { get; init; } = 50;

    /// <summary>Test aid: answer every signed datagram with this reply code ("-98" or "-99") instead of serving it.</summary>
    public string? TestAnswer { get; init; }

    /// <summary>Test aid: percentage of datagrams dropped at random, both ways.</summary>
    public int TestDropPercent { get; init; }

    public static readonly TimeSpan AckTimeout = TimeSpan.FromSeconds(4);
    public static readonly TimeSpan MatchReplayWindow = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan WaitingExpiry = TimeSpan.FromSeconds(6);
    public static readonly TimeSpan PresenceInterval = TimeSpan.FromSeconds(30);
    public const int PresenceMisses = 3;
    public static readonly TimeSpan IdleSourceExpiry = TimeSpan.FromSeconds(10);
}
