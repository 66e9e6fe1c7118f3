using System.Globalization;

namespace SpinDots.Relay;

/// <summary>One line per event on standard output, stamped in UTC; callers never pass the key.</summary>
public sealed class RelayLog(TextWriter writer)
{
    readonly Lock gate = new();

    public void Write(string line)
    {
        lock (gate)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"));
            writer.Flush();
        }
    }
}
