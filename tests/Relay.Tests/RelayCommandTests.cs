/*
 * Runs the built relay as a child process with one bad option value or with --help, then checks
 * its exit code and what it printed. The process has to end on its own in each case, so no socket
 * client is involved.
 */
using System.Diagnostics;

namespace SpinDots.Relay.Tests;

public class RelayCommandTests
{
    [Theory]
    [InlineData("--bind ::1", 2, "not an IPv4 address")]
    [InlineData("--port 65536", 2, "outside 0..65535")]
    [InlineData("--test-answer -97", 2, "not -98 or -99")]
    [InlineData("--test-drop-percent 101", 2, "outside 0..100")]
    [InlineData("--key-file /nonexistent/relay.key", 2, "cannot read the key file")]
    [InlineData("--help", 0, "Test aid: answer every signed datagram")]
    [InlineData("--help", 0, "Test aid: drop this percentage")]
    public async Task Bad_values_are_refused_with_exit_2_and_help_names_the_test_aids(string arguments, int exitCode, string output)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SpinDots.Relay.dll"));
        foreach (var argument in arguments.Split(' '))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both pipes are drained before the wait for exit, because a child that fills an unread
        // pipe blocks and never ends.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A relay that took the bad value would keep running, so the wait is cancelled after 20 s
        // and the test fails.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        await process.WaitForExitAsync(limit.Token);
        Assert.Equal(exitCode, process.ExitCode);
        Assert.Contains(output, await stdout + await stderr);
    }
}
