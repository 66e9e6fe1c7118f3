using System.Globalization;

namespace SpinDots.App;

/// <summary>How each option's value is read and which options exclude each other: one rule for the command-line library and for the quick reader of plain command lines.</summary>
internal static class ArgumentValues
{
    public static RelayAddress? Relay(string text) => RelayAddress.TryParse(text, out var address) ? address : null;

    public static WindowSize? Size(string text) => WindowSize.TryParse(text, out var size) ? size : null;

    public static int? Port(string text) => Number(text) is { } n && n is >= 1 and <= 65535 ? n : null;

    public static int? Percent(string text) => Number(text) is { } n && n <= 100 ? n : null;

    public static int? FrameCount(string text) => Number(text) is { } n && n >= 1 ? n : null;

    static int? Number(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The --msaa word as a choice: true for "on", false for "off", null for anything else.</summary>
    public static bool? MsaaChoice(string? word) => word switch { "on" => true, "off" => false, _ => null };

    /// <summary>Why <paramref name="dir"/> cannot be the data folder, or null when it can be (or be made).</summary>
    public static string? DataDirProblem(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "the folder's path is empty.";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{dir}' is not a usable path ({e.Message}).";
        }
        if (File.Exists(full)) return $"'{dir}' is a file, not a folder.";
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"'{dir}' lies under the file '{parent}'.";
            if (Directory.Exists(parent)) break;
        }
        return CreationProblem(dir, full);
    }

    /// <summary>
    /// Whether a missing folder can be made is only known by making it: permissions, read-only or
    /// special file systems (/proc) and name limits all have their say. What the trial made is
    /// removed again, so a refused command line leaves nothing behind.
    /// </summary>
    static string? CreationProblem(string dir, string full)
    {
        var missing = new List<string>();
        for (var folder = full; !string.IsNullOrEmpty(folder) && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)) missing.Add(folder);
        if (missing.Count == 0) return null;
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{dir}' cannot be created ({e.Message}).";
        }
        finally
        {
            // Deepest first, each only if the trial left it there.
            foreach (var folder in missing)
            {
                try
                {
                    if (Directory.Exists(folder)) Directory.Delete(folder);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"[warn] The trial folder '{folder}' could not be removed again: {e.Message}");
                }
            }
        }
    }

    /// <summary>Options that cannot go together, each as the line that says so.</summary>
    public static IEnumerable<string> Conflicts(bool headless, bool screenshot, bool renderProps, bool windowed, bool msaa)
    {
        if (!headless) yield break;
        if (screenshot) yield return "--screenshot needs a window; it cannot be combined with --headless.";
        if (renderProps) yield return "--render-props draws in a window; it cannot be combined with --headless.";
        if (windowed) yield return "--windowed sets a window's size; it cannot be combined with --headless.";
        if (msaa) yield return "--msaa sets how a window draws; it cannot be combined with --headless.";
    }
}
