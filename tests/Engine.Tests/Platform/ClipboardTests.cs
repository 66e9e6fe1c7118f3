/*
 * Checks how DesktopClipboard picks a command line tool, passes text through it and falls back to
 * memory. A FakeCommandRunner stands in for real processes: tests set which tools are on the path,
 * the output and the exit code, then read back the recorded calls.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class ClipboardTests
{
    /// <summary>
    /// xUnit makes a new instance per test case, so recorded calls and settings do not carry over.
    /// </summary>
    readonly FakeCommandRunner runner = new();

    [Theory]
    [InlineData(new[] { "xclip", "wl-copy", "xsel" }, "xclip")]
    [InlineData(new[] { "wl-copy", "xsel" }, "wl-copy")]
    [InlineData(new[] { "xsel" }, "xsel")]
    public void TheFirstToolOnPathIsUsed(string[] installed, string expected)
    {
        // OnPath only says what is installed. The order of preference, xclip, wl-copy, then xsel,
        // comes from the clipboard.
        runner.OnPath.UnionWith(installed);
        Assert.Equal(expected, new DesktopClipboard(runner).ToolName);
    }

    [Fact]
    public void TextGoesInThroughStandardInputAndComesBackFromStandardOutput()
    {
        runner.OnPath.Add("xclip");
        var clipboard = new DesktopClipboard(runner);

        // The text holds shell syntax on purpose. It must reach standard input unchanged and stay
        // out of the arguments.
        Assert.True(clipboard.SetText("level 12; $(echo hi)"));
        runner.Output = "from the desktop";
        var text = clipboard.GetText();

        Assert.Equal("from the desktop", text);
        var (copy, input) = runner.Calls[0];
        Assert.Equal("xclip", copy.FileName);
        Assert.False(copy.UseShellExecute);
        Assert.Equal(["-selection", "clipboard"], copy.ArgumentList);
        Assert.Equal("level 12; $(echo hi)", input);
        var (paste, _) = runner.Calls[1];
        Assert.Equal(["-selection", "clipboard", "-o"], paste.ArgumentList);
        Assert.True(paste.RedirectStandardOutput);
    }

    [Fact]
    public void WithoutAToolTheTextStaysInMemoryTheCopyReportsFailureAndTheLogSaysSoOnce()
    {
        var clipboard = new DesktopClipboard(runner);
        using var log = Log.Capture();

        Assert.False(clipboard.SetText("one"));
        Assert.False(clipboard.SetText("two"));

        // The copy is still readable inside the program although SetText returned false.
        Assert.Equal("two", clipboard.GetText());
        Assert.Single(log.Entries);
        Assert.Empty(runner.Calls);
    }

    [Fact]
    public void AFailingToolReportsFailureAndFallsBackToMemoryForGood()
    {
        runner.OnPath.Add("xclip");
        runner.ExitCode = 1;
        var clipboard = new DesktopClipboard(runner);
        using var log = Log.Capture();

        Assert.False(clipboard.SetText("kept"));
        Assert.False(clipboard.SetText("kept again"));

        Assert.Equal("kept again", clipboard.GetText());
        // The first failure drops the tool, so the second copy runs no command and logs nothing
        // more.
        Assert.Single(runner.Calls);
        Assert.Contains("exited with code 1", Assert.Single(log.Lines));
        Assert.Null(clipboard.ToolName);
    }

    [Fact]
    public void AnEmptyDesktopClipboardDoesNotSwitchTheToolOff()
    {
        runner.OnPath.Add("wl-copy");
        var clipboard = new DesktopClipboard(runner);
        clipboard.SetText("mine");
        // Set after the copy succeeded, so only the paste fails. Unlike a failed copy, that
        // returns the remembered text, keeps the tool and logs nothing.
        runner.ExitCode = 1;
        using var log = Log.Capture();

        Assert.Equal("mine", clipboard.GetText());
        Assert.Equal("wl-copy", clipboard.ToolName);
        Assert.Empty(log.Entries);
    }
}
