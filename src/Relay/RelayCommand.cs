/*
 * Declares the relay's options with their defaults and checks, and gathers them under one root
 * command. Main parses with Root and reads each value back through the option's property. Custom
 * checks add errors to the parse result instead of throwing, so Main can print them together and
 * return 2.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay;

/// <summary>The relay's command line; a bad value is a usage error with exit code 2.</summary>
internal sealed class RelayCommand
{
    /// <summary>
    /// Property initialisers run before this body, so the options already exist here. A new option
    /// must also be listed below, or the parser will not recognise it.
    /// </summary>
    public RelayCommand()
    {
        Root = new RootCommand("Spin Dots relay: pairs players for duels and keeps rooms for networked races (UDP, IPv4).")
        {
            Port, Bind, KeyFile, RateLimit, MaxClients, MaxRooms, MaxSources, Threads, TestAnswer, TestDropPercent,
        };
    }

    public RootCommand Root { get; }

    public Option<int> Port { get; } = new("--port")
    {
        Description = "UDP port to listen on (0 picks a free one, shown in the start-up line).",
        HelpName = "PORT",
        DefaultValueFactory = _ => 40000,
        Validators = { r => InRange(r, 0, 65535) },
    };

    public Option<IPAddress> Bind { get; } = new("--bind")
    {
        Description = "IPv4 address to listen on.",
        HelpName = "ADDRESS",
        DefaultValueFactory = _ => IPAddress.Any,
        CustomParser = r =>
        {
            // IPAddress.TryParse also accepts IPv6, so "::1" parses but fails the family check.
            // The null returned with the error does not reach Run, since Main stops on parse
            // errors first.
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (IPAddress.TryParse(text, out var a) && a.AddressFamily == AddressFamily.InterNetwork)
                return a;
            r.AddError($"--bind: '{text}' is not an IPv4 address; the game's clients speak IPv4 only.");
            return null;
        },
    };

    /// <summary>
    /// Has no default value: null tells RelayKey.Load to try the environment variable and then the
    /// development key.
    /// </summary>
    public Option<string?> KeyFile { get; } = new("--key-file")
    {
        Description = $"File holding the signing key shared with the games (default: ${RelayKey.EnvironmentVariable}, else the shared development default).",
        HelpName = "PATH",
    };

    /// <summary>
    /// The highest value is 2,147,483. With 0 the limiter lets everything through before it looks
    /// up a bucket, so --max-sources then has no effect.
    /// </summary>
    public Option<int> RateLimit { get; } = new("--rate-limit")
    {
        Description = "Signed datagrams a second accepted from one sender (0: no limit).",
        HelpName = "N",
        DefaultValueFactory = _ => new RelayOptions().RateLimit,
        Validators = { r => InRange(r, 0, int.MaxValue / 1000) },
    };

    /// <summary>
    /// Paired and matched clients count as well as the waiting one, until the matchmaker's tick
    /// removes them.
    /// </summary>
    public Option<int> MaxClients { get; } = new("--max-clients")
    {
        Description = "Clients in matchmaking at once; more are answered -98.",
        HelpName = "N",
        DefaultValueFactory = _ => new RelayOptions().MaxClients,
        Validators = { r => InRange(r, 1, 10_000_000) },
    };

    public Option<int> MaxRooms { get; } = new("--max-rooms")
    {
        Description = "Rooms at once; more are answered 103.",
        HelpName = "N",
        DefaultValueFactory = _ => new RelayOptions().MaxRooms,
        Validators = { r => InRange(r, 1, 10_000_000) },
    };

    /// <summary>
    /// When the table is full, datagrams from a new sender are dropped until idle ones are
    /// forgotten; senders already in it carry on.
    /// </summary>
    public Option<int> MaxSources { get; } = new("--max-sources")
    {
        Description = "Senders tracked by the rate limit at once.",
        HelpName = "N",
        DefaultValueFactory = _ => new RelayOptions().MaxSources,
        Validators = { r => InRange(r, 1, 10_000_000) },
    };

    /// <summary>
    /// Half the processors, held within 1 to 4: one processor gives 0, raised to 1; 6 give 3; 16
    /// give 8, cut to 4.
    /// </summary>
    public Option<int> Threads { get; } = new("--threads")
    {
        Description = "Receive threads on the one socket.",
        HelpName = "N",
        DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount / 2, 1, 4),
        Validators = { r => InRange(r, 1, 64) },
    };

    /// <summary>
    /// Left out, it is null and requests are handled normally. The code is sent only after the
    /// signature and rate checks pass.
    /// </summary>
    public Option<string?> TestAnswer { get; } = new("--test-answer")
    {
        Description = "Test aid: answer every signed datagram with this code, -98 (service full) or -99 (refused).",
        HelpName = "CODE",
        Validators =
        {
            r =>
            {
                var code = r.GetValueOrDefault<string?>();
                if (code is not null && code != "-98" && code != "-99")
                    r.AddError($"--test-answer: '{code}' is not -98 or -99.");
            },
        },
    };

    public Option<int> TestDropPercent { get; } = new("--test-drop-percent")
    {
        Description = "Test aid: drop this percentage of datagrams at random, both ways (e.g. 10).",
        HelpName = "PERCENT",
        Validators = { r => InRange(r, 0, 100) },
    };

    /// <summary>
    /// Both ends are allowed: for --port, 65535 passes and 65536 adds an error.
    /// </summary>
    static void InRange(System.CommandLine.Parsing.OptionResult result, int low, int high)
    {
        var value = result.GetValueOrDefault<int>();
        if (value < low || value > high)
            result.AddError(string.Create(CultureInfo.InvariantCulture,
                $"{result.Option.Name}: {value} is outside {low}..{high}."));
    }
}
