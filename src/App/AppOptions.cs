using System.CommandLine;
using System.CommandLine.Parsing;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>The exit code for a command line that could not be read.</summary>
    public const int UsageError = 2;

    public string? DataDir { get; init; }

    /// <summary>The --lang code as given, and the language it names.</summary>
    public string? LanguageCode { get; init; }
    public SystemLanguage? Language { get; init; }

    public RelayAddress? Relay { get; init; }

    /// <summary>The peer port of this run, in place of the stored one.</summary>
    public int? NetPort { get; init; }

    /// <summary>Test aid: the unattended match script.</summary>
    public string? TestNetScript { get; init; }

    /// <summary>Test aid: folder for pictures of each match stage.</summary>
    public string? TestNetShots { get; init; }

    /// <summary>Test aid: percentage of match datagrams dropped.</summary>
    public int? TestNetDrop { get; init; }
    public WindowSize? Windowed { get; init; }

    /// <summary>Multisampling forced on or off; null for the game's own choice.</summary>
    public bool? Msaa { get; init; }
    public bool Headless { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting (taking the screenshot on the last one); null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Turns on the game's authoring aids.</summary>
    public bool Authoring { get; init; }

    /// <summary>The folder whose model tree is rendered into pictures instead of playing; null to play.</summary>
    public string? RenderProps { get; init; }

    /// <summary>
    /// Reads <paramref name="args"/>. Returns the options, or null with the exit code: 0 after
    /// --help printed the usage to <paramref name="output"/>, <see cref="UsageError"/> after the
    /// errors and the usage went to <paramref name="error"/>.
    /// </summary>
    public static AppOptions? Parse(string[] args, TextWriter error, out int exitCode, TextWriter? output = null)
    {
        exitCode = 0;
        var options = QuickArguments.Read(args) ?? ParseWithLibrary(args, error, out exitCode, output);
        // A screenshot without a frame count is taken on the first frame, whichever reader read the line.
        return options is { Frames: null, ScreenshotPath: not null } ? options with { Frames = 1 } : options;
    }

    internal static AppOptions? ParseWithLibrary(string[] args, TextWriter error, out int exitCode, TextWriter? output = null)
    {
        var command = new AppCommand();
        var result = command.Root.Parse(args);
        var errors = result.Errors.Select(e => e.Message).Concat(command.Conflicts(result)).ToList();
        if (errors.Count > 0)
        {
            foreach (var e in errors) error.WriteLine(e);
            error.WriteLine();
            command.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out, Error = error });
            return null;
        }
        exitCode = 0;
        var code = result.GetValue(command.Lang);
        return new AppOptions
        {
            DataDir = result.GetValue(command.DataDir),
            LanguageCode = code,
            Language = code is null ? null : LanguageArgument.Read(code),
            Relay = result.GetValue(command.Relay),
            NetPort = result.GetValue(command.NetPort),
            TestNetScript = result.GetValue(command.TestNetScript),
            TestNetDrop = result.GetValue(command.TestNetDrop),
            TestNetShots = result.GetValue(command.TestNetShots),
            Windowed = result.GetValue(command.Windowed),
            Msaa = ArgumentValues.MsaaChoice(result.GetValue(command.Msaa)),
            Headless = result.GetValue(command.Headless),
            ScreenshotPath = result.GetValue(command.Screenshot),
            Frames = result.GetValue(command.Frames),
            Authoring = result.GetValue(command.Authoring),
            RenderProps = result.GetValue(command.RenderProps),
        };
    }
}
