using System.Diagnostics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The desktop clipboard through the first of xclip, wl-copy or xsel found on PATH. Without one,
/// or when it fails, the text stays inside the game and the log says so once.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    readonly ICommandRunner runner;
    readonly MemoryClipboard fallback = new();
    ClipboardTool? tool;
    bool warned;

    public DesktopClipboard(ICommandRunner runner)
    {
        this.runner = runner;
        tool = ClipboardTool.Known.FirstOrDefault(t => runner.IsOnPath(t.CopyProgram));
    }

    /// <summary>The program in use, or null once the text is kept in memory.</summary>
    public string? ToolName => tool?.CopyProgram;

    /// <summary>True once the copy program was found, started and exited without an error.</summary>
    public bool SetText(string text)
    {
        fallback.SetText(text);
        if (tool is null)
        {
            WarnOnce("no clipboard program (xclip, wl-copy, xsel) was found");
            return false;
        }
        // The copy programs stay behind to serve the selection, so their output is not waited for.
        return TryRun(tool.CopyProgram, tool.CopyArguments, text, captureOutput: false) is not null;
    }

    public string GetText()
    {
        if (tool is null) return fallback.GetText();
        return TryRun(tool.PasteProgram, tool.PasteArguments, null, captureOutput: true) ?? fallback.GetText();
    }

    string? TryRun(string program, string[] arguments, string? input, bool captureOutput)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = captureOutput };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            var result = runner.Run(start, input, Timeout);
            if (result.ExitCode == 0) return result.StandardOutput;
            // The paste programs also exit with an error when the clipboard is merely empty.
            if (!captureOutput) Fail($"{program} exited with code {result.ExitCode}");
        }
        catch (Exception e)
        {
            Fail($"{program} failed: {e.Message}");
        }
        return null;
    }

    void Fail(string why)
    {
        tool = null;
        WarnOnce(why);
    }

    void WarnOnce(string why)
    {
        if (warned) return;
        warned = true;
        Log.Warn($"Clipboard: {why}; copied text stays inside the game.");
    }
}
