/*
 * Lets tests write a conversation as timed text lines and read the answers the same way. Run
 * splits each line and either ticks the handler or signs and delivers a message through Send,
 * while the sink turns endpoints back into client names. Time comes only from the lines, so no
 * test has to wait.
 */
using System.Globalization;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

/// <summary>
/// Runs a handler through lines such as "0 A 000" (at 0 ms client A sends "000") and
/// "4000 tick", recording the answers as "A 002". Clients claim a made-up address in their
/// bodies, so every answer shows the relay uses the endpoint it observed.
/// </summary>
sealed class RelayScript
{
    public const string Key = "testkey0123";

    public static readonly IReadOnlyDictionary<string, Endpoint> Clients = new Dictionary<string, Endpoint>
    {
        ["A"] = new(0x0A000001, 5001),
        ["B"] = new(0x0A000002, 5002),
        ["C"] = new(0x0A000003, 5003),
    };

    readonly RelayHandler handler;
    /// <summary>
    /// Maps endpoints back to names, so each client needs an endpoint of its own. A duplicate would
    /// throw here.
    /// </summary>
    readonly RecordingSink sink = new(Clients.ToDictionary(c => c.Value, c => c.Key));
    int nonce = 100;

    /// <summary>
    /// FixedRandom makes room ids and match numbers predictable, and the expected answers spell
    /// them out.
    /// </summary>
    public RelayScript(RelayOptions? options = null, Action<string>? log = null) =>
        handler = new RelayHandler(options ?? new RelayOptions(), System.Text.Encoding.UTF8.GetBytes(Key), new FixedRandom(), log ?? (_ => { }));

    public RelayHandler Handler => handler;

    /// <summary>
    /// Reads text such as "clients=2 rooms=1". Empty text gives the defaults, and an unknown name
    /// throws so that a misspelt case cannot pass unnoticed.
    /// </summary>
    public static RelayOptions ParseOptions(string text)
    {
        var options = new RelayOptions();
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            options = name switch
            {
                "clients" => options with { MaxClients = int.Parse(value, CultureInfo.InvariantCulture) },
                "rooms" => options with { MaxRooms = int.Parse(value, CultureInfo.InvariantCulture) },
                "rate" => options with { RateLimit = int.Parse(value, CultureInfo.InvariantCulture) },
                "answer" => options with { TestAnswer = value },
                _ => throw new ArgumentException(pair),
            };
        }
        return options;
    }

    public IReadOnlyList<string> Run(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            // At most three parts, so spaces inside a message survive. A tick line has only two.
            var parts = line.Split(' ', 3);
            var now = long.Parse(parts[0], CultureInfo.InvariantCulture);
            if (parts[1] == "tick")
                handler.Tick(now, sink);
            else
                Send(parts[1], parts[2], now);
        }
        // This is the sink's own list, so it also holds the answers from earlier Run and Send
        // calls.
        return sink.Sent;
    }

    public void Send(string client, string message, long now)
    {
        var datagram = ServiceDatagram.Sign(Key, nonce, ServiceDatagram.Body(0, "192.168.99.99", 12128, message));
        // Stays within three digits, from 100 to 998, and then starts over, so long runs reuse
        // values.
        nonce = nonce == 998 ? 100 : nonce + 1;
        handler.Handle(datagram, Clients[client], now, sink);
    }
}
