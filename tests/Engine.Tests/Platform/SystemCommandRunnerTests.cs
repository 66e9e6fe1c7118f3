/*
 * Tests the command runner with real programs, so it needs a Unix-like system with cat, sleep and
 * sh on the path. Run feeds input, waits and collects output within a timeout, while Start only
 * launches.
 */
using System.ComponentModel;
using System.Diagnostics;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class SystemCommandRunnerTests
{
    readonly SystemCommandRunner runner = SystemCommandRunner.Instance;

    [Fact]
    public void InputIsPipedInAndOutputComesBack()
    {
        // cat ends only when its input is closed, so the run would time out if the runner left the
        // pipe open. The euro sign checks that both directions use a matching encoding.
        var start = new ProcessStartInfo("cat") { RedirectStandardOutput = true };
        var result = runner.Run(start, "line one\nzwei €", TimeSpan.FromSeconds(10));
        Assert.Equal(0, result.ExitCode);
        Assert.Equal("line one\nzwei €", result.StandardOutput);
    }

    [Fact]
    public void AProgramThatHangsIsKilledAtTheTimeout()
    {
        var start = new ProcessStartInfo("sleep");
        start.ArgumentList.Add("30");
        var watch = Stopwatch.StartNew();
        Assert.Throws<TimeoutException>(() => runner.Run(start, null, TimeSpan.FromMilliseconds(200)));
        // Ten seconds is generous for a slow machine yet well under the 30 that sleep asks for, so
        // waiting for the program to finish would fail here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void AMissingProgramThrowsAndIsNotOnPath()
    {
        Assert.True(runner.IsOnPath("sh"));
        Assert.False(runner.IsOnPath("no-such-program-here"));
        Assert.Throws<Win32Exception>(() => runner.Start(new ProcessStartInfo("no-such-program-here")));
    }
}
