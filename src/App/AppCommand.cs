/*
 * Declares the command line on System.CommandLine for AppOptions.ParseWithLibrary, which runs when
 * the quick reader returns null. Options kept as text are checked, where they need it, by
 * validators added in the constructor, while typed ones convert through Parsed; both lean on
 * ArgumentValues or LanguageArgument and report by adding an error to the parse result. The caller
 * joins those errors with Conflicts and reads values only when there are none. Values are looked
 * up by option object, so they must be read through the same instance whose Root did the parsing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace SpinDots.App;

/// <summary>The command line's options, each checked as it is read so a bad value is a usage error.</summary>
internal sealed class AppCommand
{
    /// <summary>
    /// Property initializers run before this body, so each option already exists when its validator
    /// is attached.
    /// </summary>
    public AppCommand()
    {
        Lang.Validators.Add(static r =>
        {
            // An option left out yields null and passes. The text itself stays the value, because
            // AppOptions keeps the code as given beside the language it names.
            if (r.GetValueOrDefault<string?>() is { } code && LanguageArgument.Read(code) is null)
                r.AddError($"--lang: '{code}' is not a language code this game knows (try EN, DE, JP, ZH_TW, or a locale such as de_DE or ja).");
        });
        DataDir.Validators.Add(static r =>
        {
            // This check touches the disk: DataDirProblem creates the missing folders and removes
            // them again. For a/b/c with only a present, it makes b and c, then deletes c before
            // b.
            if (r.GetValueOrDefault<string?>() is { } dir && ArgumentValues.DataDirProblem(dir) is { } problem) r.AddError("--data-dir: " + problem);
        });
        Msaa.Validators.Add(static r =>
        {
            // MsaaChoice gives null both for no word and for an unknown one, so only a word that
            // is present can be an error. The match is exact: "On" is refused.
            if (r.GetValueOrDefault<string?>() is { } word && ArgumentValues.MsaaChoice(word) is null) r.AddError($"--msaa: '{word}' is neither on nor off.");
        });
        Screenshot.Validators.Add(static r =>
        {
            // An empty path would otherwise get as far as Path.GetFullPath in the frame loop,
            // which throws on it.
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--screenshot: the PNG's path is empty.");
        });
        // An option is recognised only when listed here, and its value reaches the game only when
        // ParseWithLibrary copies it into AppOptions.
        Root = new RootCommand("Spin Dots, a puzzle game of turning dots.")
        {
            DataDir, Lang, Relay, NetPort, Windowed, Msaa, Headless, Screenshot, Frames, Authoring, RenderProps, TestNetScript, TestNetShots, TestNetDrop,
        };
    }

    public RootCommand Root { get; }

    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for settings, saves and logs (default: $XDG_DATA_HOME/spindots or ~/.local/share/spindots).",
        HelpName = "DIR",
    };

    public Option<string?> Lang { get; } = new("--lang")
    {
        Description = "Language to use instead of the system's: a game language code (EN, ZH, PL, DE, FR, ES, JP, KO, RU, PT, IT, SE, GR, ZH_TW, in any case) or a locale name (de_DE, ja, zh-Hant, ...).",
        HelpName = "CODE",
    };

    public Option<RelayAddress?> Relay { get; } = new("--relay")
    {
        Description = "Address of the relay service for matches against other players (IPv4 or a host name; default 127.0.0.1:40000).",
        HelpName = "HOST:PORT",
        CustomParser = static r => Parsed(r, ArgumentValues.Relay, "--relay: '{0}' is not HOST:PORT with an IPv4 address or host name and a port from 1 to 65535."),
    };

    /// <summary>
    /// Left out, this is null and becomes a port override of 0, a number the parser refuses when
    /// typed.
    /// </summary>
    public Option<int?> NetPort { get; } = new("--net-port")
    {
        Description = "UDP port for matches in this run, in place of the stored one (not stored; default 12128).",
        HelpName = "N",
        CustomParser = static r => Parsed(r, ArgumentValues.Port,
            "--net-port: '{0}' is not a port from 1 to 65535."),
    };

    public Option<string?> TestNetScript { get; } = new("--test-net-script")
    {
        Description = "Test aid: play networked matches unattended by this script of steps separated by ';' "
            + "(quick, host:N, start:N, join:ID, solve, taps:I,J, idle, again, wait:S, lag:P,S, quit), logging each match event; the game exits after the script.",
        HelpName = "STEPS",
    };

    public Option<string?> TestNetShots { get; } = new("--test-net-shots")
    {
        Description = "Test aid: with --test-net-script in a window, save a picture of each match stage (lobby, countdown, race, result) into DIR.",
        HelpName = "DIR",
    };

    public Option<int?> TestNetDrop { get; } = new("--test-net-drop")
    {
        Description = "Test aid: drop this percentage of the match datagrams at random, sent and received (e.g. 10).",
        HelpName = "PERCENT",
        CustomParser = static r => Parsed(r, ArgumentValues.Percent,
            "--test-net-drop: '{0}' is not a percentage from 0 to 100."),
    };

    /// <summary>
    /// The doubled braces survive interpolation as {0}, which Parsed fills in later; the two side
    /// limits are filled in here.
    /// </summary>
    public Option<WindowSize?> Windowed { get; } = new("--windowed")
    {
        Description = "Open a window of this size in pixels, e.g. 1280x800.",
        HelpName = "WxH",
        CustomParser = static r => Parsed(r, ArgumentValues.Size,
            $"--windowed: '{{0}}' is not WIDTHxHEIGHT with sides from {WindowSize.MinimumSide} to {WindowSize.MaximumSide}."),
    };

    // Read as a word and turned into a yes or no after: a yes-or-no option would be taken for a flag that leaves its word behind.
    public Option<string?> Msaa { get; } = new("--msaa")
    {
        Description = "Smooth edges with 4x multisampling (on) or not (off), in place of the game's own choice: on where the last run drew on a graphics card, off on a software renderer or when no run has drawn yet.",
        HelpName = "on|off",
    };

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "Run the game loop without a window or sound (for networked tests).",
    };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Save a PNG of the last frame to PATH and exit (with --frames, after that many frames).",
        HelpName = "PATH",
    };

    /// <summary>
    /// Zero is refused because frames count from 1, so a screenshot due on frame 0 would never be
    /// requested.
    /// </summary>
    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run this many frames, then exit.",
        HelpName = "N",
        CustomParser = static r => Parsed(r, ArgumentValues.FrameCount,
            "--frames: '{0}' is not a whole number of frames from 1 up."),
    };

    public Option<bool> Authoring { get; } = new("--authoring")
    {
        Description = "Authoring aid: turns on the frame-rate readout, keypad 1 for a numbered capture in the data folder's \"captures\", and videos granted at once.",
    };

    public Option<string?> RenderProps { get; } = new("--render-props")
    {
        Description = "Authoring aid: render a picture of every model file under DIR/models (written first when missing, one per model of the game) into DIR/pictures, then exit.",
        HelpName = "DIR",
    };

    /// <summary>
    /// Options that cannot go together. Asked after the parse and only whether each was given,
    /// as reading the value of an option whose own parse failed would throw, so each bad value
    /// is still named on its own line.
    /// </summary>
    public IEnumerable<string> Conflicts(ParseResult result) => ArgumentValues.Conflicts(
        Given(result, Headless), Given(result, Screenshot), Given(result, RenderProps), Given(result, Windowed), Given(result, Msaa));

    /// <summary>
    /// A missing result and one the library supplied by itself both count as not given.
    /// </summary>
    static bool Given(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>
    /// Null means failure here, hence the struct constraint. With --net-port 70000, Port returns
    /// null and the error names '70000'.
    /// </summary>
    static T? Parsed<T>(ArgumentResult result, Func<string, T?> parse, string error) where T : struct
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (parse(text) is { } value) return value;
        // The null returned next looks the same as an option left out; this error is what makes
        // the caller refuse the line.
        result.AddError(string.Format(CultureInfo.InvariantCulture, error, text));
        return null;
    }
}
