namespace SpinDots.Engine.Platform;

/// <summary>A command-line clipboard program: how to put text in (from standard input) and read it out.</summary>
internal sealed record ClipboardTool(string CopyProgram, string[] CopyArguments, string PasteProgram, string[] PasteArguments)
{
    public static readonly ClipboardTool[] Known =
    [
        new("xclip", ["-selection", "clipboard"], "xclip", ["-selection", "clipboard", "-o"]),
        new("wl-copy", [], "wl-paste", ["--no-newline"]),
        new("xsel", ["--clipboard", "--input"], "xsel", ["--clipboard", "--output"]),
    ];
}
