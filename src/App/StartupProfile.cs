using System.Runtime;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>
/// Remembers which methods the last run compiled and has the runtime compile them again on
/// background threads from the very start of the next one, while the main thread still opens
/// the window. Without it the main thread compiled its own code as it first ran, a fifth of a
/// second before the first frame. The profile is a cache: a missing or damaged one only means
/// a slower start, and the runtime writes a new one.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(DataFolder folder)
    {
        ProfileOptimization.SetProfileRoot(folder.Path);
        ProfileOptimization.StartProfile(FileName);
    }
}
