using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>
/// Sends the engine log to standard error and to a file in the data folder. The previous run's
/// log is kept as spindots.log.1. A log file that stops taking lines (a full disk) is given up
/// with one line on standard error; logging never ends the game.
/// </summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "spindots.log";
    public const string PreviousSuffix = ".1";

    StreamWriter? file;
    readonly object gate = new();

    AppLog(StreamWriter? file) => this.file = file;

    /// <param name="earlier">The lines logged before the folder was known; they open the file and the capture ends.</param>
    public static AppLog Start(DataFolder folder, LogCapture? earlier = null)
    {
        StreamWriter? file = null;
        var path = Path.Combine(folder.Path, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, path + PreviousSuffix, overwrite: true);
            // Made new, so a link planted at the name after the earlier log moved aside is never written through.
            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(Log.Format(LogLevel.Warning, $"The log file could not be opened in '{folder.Path}': {e.Message}"));
        }
        var log = new AppLog(file);
        if (earlier is not null)
        {
            earlier.Dispose();
            foreach (var (level, message) in earlier.Entries) log.ToFile(Log.Format(level, message));
        }
        Log.Sink = log.Write;
        return log;
    }

    public void Dispose()
    {
        Log.Sink = static (level, line) => Console.Error.WriteLine(Log.Format(level, line));
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(Log.Format(LogLevel.Warning, $"The log file could not be closed: {e.Message}"));
            }
            file = null;
        }
    }

    void Write(LogLevel level, string message)
    {
        var line = Log.Format(level, message);
        Console.Error.WriteLine(line);
        ToFile(line);
    }

    void ToFile(string line)
    {
        lock (gate)
        {
            if (file is null) return;
            try
            {
                file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(Log.Format(LogLevel.Warning, $"The log file stopped taking lines and is given up: {e.Message}"));
                var broken = file;
                file = null;
                try
                {
                    broken.Dispose();
                }
                catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
                {
                    // The lines it still buffers cannot reach the disk either.
                }
            }
        }
    }
}
