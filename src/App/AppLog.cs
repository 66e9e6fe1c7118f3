using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>Sends the engine log to standard error and to a file in the data folder, started afresh each run.</summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "spindots.log";

    readonly StreamWriter? file;
    readonly object gate = new();

    AppLog(StreamWriter? file) => this.file = file;

    public static AppLog Start(DataFolder folder)
    {
        StreamWriter? file = null;
        try
        {
            file = new StreamWriter(Path.Combine(folder.Path, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(Log.Format(LogLevel.Warning, $"The log file could not be opened in '{folder.Path}': {e.Message}"));
        }
        var log = new AppLog(file);
        Log.Sink = log.Write;
        return log;
    }

    public void Dispose()
    {
        Log.Sink = static (level, line) => Console.Error.WriteLine(Log.Format(level, line));
        lock (gate) file?.Dispose();
    }

    void Write(LogLevel level, string message)
    {
        var line = Log.Format(level, message);
        Console.Error.WriteLine(line);
        lock (gate) file?.WriteLine(line);
    }
}
