using System.Runtime;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>
/// Remembers which methods the last run compiled and has the runtime compile them again on
/// background threads from the very start of the next one, while the main thread still opens
/// the window. Without it the main thread compiled its own code as it first ran, a fifth of a
/// second before the first frame. The profile is a cache: a missing or damaged one only means
/// a slower start, and the runtime makes a new one. The runtime writes it by name wherever it
/// is pointed, following links, so it works in a private folder of this run; the game keeps
/// the result in the data folder with its own file store, and only once the run holds the
/// folder: before that, the profile is only read, so a run that ends early changes nothing.
/// </summary>
internal sealed class StartupProfile : IDisposable
{
    public const string FileName = "startup.jitprofile";

    readonly string kept;
    readonly string? scratch;
    bool keep;
    bool ended;

    StartupProfile(string kept, string? scratch)
    {
        this.kept = kept;
        this.scratch = scratch;
    }

    /// <summary>Starts the profile from the one kept in <paramref name="folder"/>, which may not exist yet.</summary>
    public static StartupProfile Start(string folder)
    {
        var kept = Path.Combine(folder, FileName);
        try
        {
            var scratch = Directory.CreateTempSubdirectory("spindots-profile-").FullName;
            var last = FileStore.Read(kept);
            if (last.Outcome == FileReadOutcome.Read) File.WriteAllBytes(Path.Combine(scratch, FileName), last.Bytes);
            ProfileOptimization.SetProfileRoot(scratch);
            ProfileOptimization.StartProfile(FileName);
            var profile = new StartupProfile(kept, scratch);
            // A run ended from inside the window library (it could not open) skips its disposals; the private folder still goes.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => profile.Dispose();
            return profile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] The start-up profile is not used in this run: {e.Message}");
            return new StartupProfile(kept, null);
        }
    }

    /// <summary>The run holds the data folder now: its profile is kept there when it ends, which the returned handle's end is.</summary>
    public StartupProfile Keep()
    {
        keep = true;
        return this;
    }

    /// <summary>Has the runtime write this run's profile and, when the run held the folder, keeps it for the next start.</summary>
    public void Dispose()
    {
        if (scratch is null || ended) return;
        ended = true;
        // Starting no profile ends the current one, which writes it.
        ProfileOptimization.StartProfile(null);
        try
        {
            var written = Path.Combine(scratch, FileName);
            if (keep && File.Exists(written)) FileStore.Replace(kept, File.ReadAllBytes(written));
            Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] The start-up profile could not be kept: {e.Message}");
        }
    }
}
