using System.Runtime;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>
/// Remembers which methods the last run compiled and has the runtime compile them again on
/// background threads from the very start of the next one, while the main thread still opens
/// the window. Without it the main thread compiled its own code as it first ran, a fifth of a
/// second before the first frame. The profile is a cache: a missing or damaged one only means
/// a slower start, and the runtime writes a new one when the process ends.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    static bool started;

    /// <summary>
    /// Starts before the window opens when <paramref name="folder"/> already holds a profile and
    /// no other copy of the game holds the folder, so nothing is created before the window is
    /// there. A run whose window then fails leaves that one file rewritten.
    /// </summary>
    public static void StartEarly(string folder)
    {
        if (!File.Exists(Path.Combine(folder, FileName)) || HeldByAnother(folder)) return;
        Begin(folder);
    }

    public static void Start(DataFolder folder)
    {
        if (!started) Begin(folder.Path);
    }

    static void Begin(string folder)
    {
        started = true;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Whether the folder's lock is taken; a lock file that cannot be tried counts as taken.</summary>
    static bool HeldByAnother(string folder)
    {
        var path = Path.Combine(folder, DataFolderLock.FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var trial = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
