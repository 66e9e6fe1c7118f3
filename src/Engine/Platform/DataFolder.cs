using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The folder the game keeps its files in. Every file name that comes from game code or from
/// outside goes through <see cref="Resolve"/>, so nothing is read or written elsewhere.
/// </summary>
public sealed class DataFolder
{
    public const string FolderName = "spindots";

    static DataFolder? current;

    static DataFolder() => LaunchState.Register(() => current = null);

    /// <summary>Uses <paramref name="path"/> (made absolute) and creates it if it is missing.</summary>
    public DataFolder(string path)
    {
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the data folder '{Path}': {e.Message}");
        }
    }

    /// <summary>The folder the game uses; the App sets it at start, otherwise it is found from the environment.</summary>
    public static DataFolder Current
    {
        get => current ??= Locate(null);
        set => current = value;
    }

    public string Path { get; }

    /// <summary>The folder named by <paramref name="dataDirArgument"/> (the --data-dir value) or the user's data folder.</summary>
    public static DataFolder Locate(string? dataDirArgument) =>
        new(ChoosePath(dataDirArgument, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>--data-dir if given, else $XDG_DATA_HOME/spindots, else ~/.local/share/spindots.</summary>
    public static string ChoosePath(string? dataDirArgument, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return System.IO.Path.GetFullPath(dataDirArgument);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);
        if (string.IsNullOrEmpty(home)) home = environment("HOME") ?? "";
        if (string.IsNullOrEmpty(home)) home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// The full path of <paramref name="fileName"/> inside the folder, or null (with a log line)
    /// when the name would lead outside it. One leading '/' is read as relative, because game
    /// code joins "folder + '/' + name".
    /// </summary>
    public string? Resolve(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return Refuse(fileName, "the name is empty");
        var relative = fileName.StartsWith('/') ? fileName[1..] : fileName;
        if (relative.Contains('\0')) return Refuse(fileName, "the name holds a null character");
        if (relative.Contains("..")) return Refuse(fileName, "the name contains '..'");
        if (System.IO.Path.IsPathRooted(relative)) return Refuse(fileName, "the name is an absolute path");
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relative));
        if (!full.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return Refuse(fileName, "the name leads outside the data folder");
        return full;
    }

    static string? Refuse(string? fileName, string why)
    {
        Log.Warn($"Refused the file name '{fileName}': {why}.");
        return null;
    }
}
