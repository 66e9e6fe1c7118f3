/*
 * Checks how the game decides on multisampling, first as direct calls and then through real runs.
 * The theories call the chooser and the argument parser, while the last test starts the built game
 * on a virtual screen through Run, which returns what the process wrote to standard error. Runs
 * that share a data folder are linked by the renderer name the first one stores there, so their
 * order matters.
 */
using System.Diagnostics;
using SpinDots.App;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.App;

public class MultisamplingTests
{
    const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    const string Card = "Mesa Intel(R) UHD Graphics 620 (KBL GT2)";

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(Software, null, false)]
    [InlineData("softpipe", null, false)]
    [InlineData("Software Rasterizer", null, false)]
    [InlineData(Card, null, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, true)]
    [InlineData(null, true, true)]
    [InlineData(Software, true, true)]
    [InlineData(Card, false, false)]
    [InlineData(null, false, false)]
    public void The_window_multisamples_on_a_card_and_not_on_a_software_renderer_unless_forced(string? lastRenderer, bool? forced, bool expected)
    {
        Assert.Equal(expected, Multisampling.Choose(lastRenderer, forced, out var why));
        // The reason must name what decided: the switch when forced, otherwise the stored
        // renderer, or the lack of an earlier run when that is null too.
        Assert.Contains(forced is null ? lastRenderer ?? "no earlier run" : "--msaa", why);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void The_msaa_switch_is_read(string value, bool expected) =>
        Assert.Equal(expected, AppOptions.Parse(["--msaa", value], TextWriter.Null, out _)!.Msaa);

    [Theory]
    [InlineData("--msaa", "yes")]
    [InlineData("--msaa", "")]
    public void A_bad_msaa_value_is_an_argument_error(string option, string value)
    {
        Assert.Null(AppOptions.Parse([option, value], TextWriter.Null, out var code));
        Assert.Equal(AppOptions.UsageError, code);
    }

    [Fact]
    public async Task A_run_keeps_its_renderer_and_the_next_window_chooses_by_it()
    {
        // Only a path is made here, so the first run starts with no folder and no stored renderer.
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-msaa-" + Guid.NewGuid().ToString("N"));
        // A screen of its own, so these windows never cover the one the render tests draw in.
        using var screen = VirtualScreen.Start(640, 400, out var problem);
        Assert.True(screen is not null, problem);
        try
        {
            var first = await Run(screen.Name, dataDir);
            Assert.Contains("Multisampling off: no earlier run has named its renderer", first);
            var renderer = File.ReadAllText(Path.Combine(dataDir, RendererRecord.FileName));
            Assert.False(string.IsNullOrWhiteSpace(renderer));

            var second = await Run(screen.Name, dataDir);
            // The expected state follows whatever renderer this machine reported, so the test
            // holds with or without a graphics card.
            var expected = Multisampling.IsSoftware(renderer) ? "Multisampling off" : "Multisampling on (4x)";
            Assert.Contains($"{expected}: the last run drew with '{renderer}'", second);
            // The switch wins over the stored renderer, even a software one.
            Assert.Contains("Multisampling on (4x): --msaa on", await Run(screen.Name, dataDir, "--msaa", "on"));
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    static async Task<string> Run(string display, string dataDir, params string[] more)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "SpinDots")) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "--data-dir", dataDir, "--frames", "2" }.Concat(more)) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Standard output is redirected, so it has to be read as well, or a full pipe would block
        // the game while standard error is awaited.
        _ = game.StandardOutput.ReadToEndAsync(limit.Token);
        var log = await game.StandardError.ReadToEndAsync(limit.Token);
        await game.WaitForExitAsync(limit.Token);
        Assert.True(game.ExitCode == 0, log);
        return log;
    }
}
