/*
 * Stores log messages in order until disposal, when the callback given at construction detaches it
 * from the log. The entry list is its own lock, since writers and readers may be on different
 * threads.
 */
namespace SpinDots.Engine.Core;

public sealed class LogCapture : IDisposable
{
    readonly Action<LogCapture> onDispose;
    readonly List<(LogLevel Level, string Message)> entries = new();

    internal LogCapture(Action<LogCapture> onDispose) => this.onDispose = onDispose;

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Returns a copy, so callers can enumerate it while new lines arrive.
        get { lock (entries) return entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Message).ToArray();

    public int Count(Func<string, bool> match) => Entries.Count(e => match(e.Message));

    internal void Add(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
    }

    public void Dispose() => onDispose(this);
}
