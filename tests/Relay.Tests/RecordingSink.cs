using System.Text;

namespace SpinDots.Relay.Tests;

/// <summary>Keeps every answer as "endpoint text" lines, in the order sent.</summary>
sealed class RecordingSink(IReadOnlyDictionary<Endpoint, string>? names = null) : IReplySink
{
    public List<string> Sent { get; } = [];

    public void Send(Endpoint to, ReadOnlySpan<byte> datagram) =>
        Sent.Add($"{(names is not null && names.TryGetValue(to, out var name) ? name : to.ToString())} {Encoding.UTF8.GetString(datagram)}");
}
