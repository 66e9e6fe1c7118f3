/*
 * Starts the real game headless for three frames and checks that it leaves a non-empty compile
 * profile in its data folder. The planted case first puts a symbolic link at the profile's path,
 * then checks that the link is gone and that the file it pointed to kept its text.
 */
using System.Diagnostics;
using SpinDots.App;

namespace SpinDots.Render.Tests.App;

public class StartupProfileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_run_leaves_the_compile_profile_for_the_next_start_in_the_data_folder_and_writes_through_no_link(bool planted)
    {
        var dataDir = Directory.CreateTempSubdirectory("spindots-profile").FullName;
        var aim = Path.Combine(Path.GetTempPath(), "spindots-profile-aim-" + Guid.NewGuid().ToString("N"));
        var profilePath = Path.Combine(dataDir, StartupProfile.FileName);
        try
        {
            if (planted)
            {
                File.WriteAllText(aim, "not the game's");
                File.CreateSymbolicLink(profilePath, aim);
            }
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "SpinDots")) { RedirectStandardError = true };
            foreach (var a in new[] { "--headless", "--frames", "3", "--data-dir", dataDir }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var log = await game.StandardError.ReadToEndAsync(limit.Token);
            await game.WaitForExitAsync(limit.Token);
            Assert.True(game.ExitCode == 0, log);

            var profile = new FileInfo(profilePath);
            // A null LinkTarget means a regular file stands here, so a planted link left in place
            // fails even if a profile was written through it.
            Assert.True(profile.Exists && profile.Length > 0 && profile.LinkTarget is null, "no compile profile was written");
            if (planted) Assert.Equal("not the game's", File.ReadAllText(aim));
        }
        finally
        {
            Directory.Delete(dataDir, true);
            // Deleting the folder removes the link but not its target, and File.Delete accepts a
            // file that was never created.
            File.Delete(aim);
        }
    }
}
