using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;

namespace SpinDots.Relay;

/// <summary>
/// One line per event on standard output, stamped in UTC; callers never pass the key. Anyone
/// who can send a datagram can make events, so each kind of line is written at most once per
/// 10 s, with a count of the others.
/// </summary>
public sealed class RelayLog
{
    readonly TextWriter writer;
    readonly Lock gate = new();
    readonly ThrottledLog throttle;

    public RelayLog(TextWriter writer, TimeSpan? window = null)
    {
        this.writer = writer;
        throttle = new ThrottledLog(WriteNow, window);
    }

    /// <summary>Milliseconds on a steady clock; tests set a manual one.</summary>
    public Func<long> Clock
    {
        get => throttle.Clock;
        set => throttle.Clock = value;
    }

    public void Write(string line) => throttle.Write(KindOf(line), line);

    /// <summary>Writes the counts of kinds whose window is over; the relay calls it every second.</summary>
    public void Flush() => throttle.Flush();

    /// <summary>A line's kind is its text with the numbers taken out, so another room id, seed or endpoint is the same kind.</summary>
    public static string KindOf(string line)
    {
        var kind = new StringBuilder(line.Length);
        foreach (var c in line)
            if (!char.IsAsciiDigit(c)) kind.Append(c);
            else if (kind.Length == 0 || kind[^1] != '#') kind.Append('#');
        return kind.ToString();
    }

    void WriteNow(string line)
    {
        lock (gate)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"));
            writer.Flush();
        }
    }
}
