using System.Diagnostics;
using SpinDots.App;

namespace SpinDots.Render.Tests.App;

public class StartupProfileTests
{
    [Fact]
    public async Task A_run_leaves_the_compile_profile_for_the_next_start_in_the_data_folder()
    {
        var dataDir = Directory.CreateTempSubdirectory("spindots-profile").FullName;
        try
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "SpinDots")) { RedirectStandardError = true };
            foreach (var a in new[] { "--headless", "--frames", "3", "--data-dir", dataDir }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var log = await game.StandardError.ReadToEndAsync(limit.Token);
            await game.WaitForExitAsync(limit.Token);
            Assert.True(game.ExitCode == 0, log);

            var profile = new FileInfo(Path.Combine(dataDir, StartupProfile.FileName));
            Assert.True(profile.Exists && profile.Length > 0, "no compile profile was written");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
