namespace SpinDots.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Everything that goes wrong but must not stop the game ends up here,
/// one line per event. Lines go to standard error unless a sink is set.
/// </summary>
public static class Log
{
    static readonly List<LogCapture> captures = new();

    /// <summary>Where lines go besides any capture; the App points it at a file as well.</summary>
    public static Action<LogLevel, string>? Sink { get; set; } = (level, line) => Console.Error.WriteLine(Format(level, line));

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (captures)
            foreach (var capture in captures)
                capture.Add(level, message);
        Sink?.Invoke(level, message);
    }

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };

    /// <summary>Collects the lines written until it is disposed (used by tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(Remove);
        lock (captures) captures.Add(capture);
        return capture;
    }

    static void Remove(LogCapture capture)
    {
        lock (captures) captures.Remove(capture);
    }
}
