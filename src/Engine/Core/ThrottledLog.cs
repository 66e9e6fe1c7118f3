using System.Globalization;

namespace SpinDots.Engine.Core;

/// <summary>
/// A log for events that strangers can cause as often as they like: each kind writes at most
/// one line per window. The first of a kind goes out at once; the others in its window are
/// counted, and the count goes out with the last of them once the window is over, which
/// opens the next window. Safe to call from any thread.
/// </summary>
public sealed class ThrottledLog
{
    public static readonly TimeSpan DefaultWindow = TimeSpan.FromSeconds(10);

    /// <summary>Kinds kept apart at most; past it, new kinds share one window, so the table stays small whatever arrives.</summary>
    public const int MaxKinds = 64;

    const string OtherKind = "";

    sealed class Window
    {
        public long opened;
        public int held;
        public string lastLine = "";
    }

    readonly Action<string> write;
    readonly long windowMs;
    readonly Dictionary<string, Window> windows = new();
    readonly Lock gate = new();

    public ThrottledLog(Action<string> write, TimeSpan? window = null)
    {
        this.write = write;
        windowMs = (long)(window ?? DefaultWindow).TotalMilliseconds;
    }

    /// <summary>Milliseconds on a steady clock; tests set a manual one.</summary>
    public Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>Writes <paramref name="line"/> now, or counts it when its kind already wrote in this window.</summary>
    public void Write(string kind, string line)
    {
        string? due;
        lock (gate)
        {
            var now = Clock();
            if (!windows.ContainsKey(kind) && windows.Count >= MaxKinds) kind = OtherKind;
            if (windows.TryGetValue(kind, out var window))
            {
                window.lastLine = line;
                window.held++;
                due = Close(window, now);
            }
            else
            {
                windows[kind] = new Window { opened = now };
                due = line;
            }
        }
        if (due is not null) write(due);
    }

    /// <summary>Writes the counts of windows that are over; call it now and then so a burst that stopped is still told.</summary>
    public void Flush()
    {
        List<string>? due = null;
        lock (gate)
        {
            var now = Clock();
            foreach (var window in windows.Values)
                if (Close(window, now) is { } line) (due ??= []).Add(line);
        }
        if (due is null) return;
        foreach (var line in due) write(line);
    }

    // A window that is over writes what it held, with the count, and opens the next; one that held nothing stays as it is.
    string? Close(Window window, long now)
    {
        if (window.held == 0 || now - window.opened < windowMs) return null;
        var line = window.held == 1
            ? window.lastLine
            : window.lastLine + " [" + window.held.ToString(CultureInfo.InvariantCulture) + " like this in "
              + ((now - window.opened + 500) / 1000).ToString(CultureInfo.InvariantCulture) + " s]";
        window.held = 0;
        window.opened = now;
        return line;
    }
}
