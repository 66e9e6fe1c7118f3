/*
 * Tests opening web addresses in the user's browser. Open accepts only http and https addresses,
 * checks that the opener program is installed and starts it through the command runner, which is
 * replaced by a fake here so that no browser appears. Each refusal or failure returns false with
 * one log line instead of throwing.
 */
using System.ComponentModel;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    readonly FakeCommandRunner runner = new();

    public UrlOpenerTests()
    {
        // Most tests need the program to look installed; without this entry Open would stop before
        // starting anything.
        runner.OnPath.Add(UrlOpener.Program);
        UrlOpener.Runner = runner;
    }

    /// <summary>
    /// The runner is static, so the real one is put back for whatever runs next.
    /// </summary>
    public void Dispose() => UrlOpener.Runner = SystemCommandRunner.Instance;

    /// <summary>
    /// The address is passed on in normalised form: scheme and host become lower case, a bare host
    /// gains a slash, and spaces and backquotes are escaped, so "a b" becomes "a%20b". Characters
    /// such as ; and $ stay as they are, because no shell reads them.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/games?id=1&lang=de", "http://example.com/games?id=1&lang=de")]
    [InlineData("HTTPS://Example.com/Path", "https://example.com/Path")]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`x`", "https://example.com/$(reboot)%60x%60")]
    public void WebAddressesGoToXdgOpenAsOneArgumentWithoutAShell(string url, string passed)
    {
        Assert.True(UrlOpener.Open(url));

        var (start, _) = Assert.Single(runner.Calls);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Arguments must stay empty, since ProcessStartInfo accepts either that string or
        // ArgumentList. The list passes the address as one argument without any quoting.
        Assert.Equal("", start.Arguments);
        Assert.Equal([passed], start.ArgumentList);
    }

    /// <summary>
    /// Covers missing schemes, local files, other schemes, an option-like text that the program
    /// could take as a switch, and an https address without a host.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("www.example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    [InlineData("https://")]
    public void AnythingElseIsRefusedWithOneLogLine(string? url)
    {
        using var log = Log.Capture();
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(runner.Calls);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void AFailingStartIsLoggedAndReported()
    {
        runner.Failure = new Win32Exception("No such file or directory");
        using var log = Log.Capture();
        Assert.False(UrlOpener.Open("https://example.com"));
        // The system's own message has to reach the log, as the caller gets only false.
        Assert.Contains("No such file", Assert.Single(log.Lines));
    }

    [Fact]
    public void WithoutXdgOpenNothingIsStartedAndTheLogSaysWhy()
    {
        // Simulates a machine without the program; the check comes before the start, so Calls
        // stays empty.
        runner.OnPath.Clear();
        using var log = Log.Capture();
        Assert.False(UrlOpener.Open("https://example.com"));
        Assert.Empty(runner.Calls);
        Assert.Contains("xdg-open is not installed", Assert.Single(log.Lines));
    }
}
