using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>The command line's options, each checked as it is read so a bad value is a usage error.</summary>
internal sealed class AppCommand
{
    public AppCommand()
    {
        Lang.Validators.Add(static r =>
        {
            var code = r.GetValueOrDefault<string?>();
            if (code is not null && SystemLanguageProvider.FromLocale(code) == SystemLanguage.Unknown)
                r.AddError($"--lang: '{code}' is not a language code this game knows (try en, de, pl, ja, zh_TW, ...).");
        });
        DataDir.Validators.Add(static r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && DataDirProblem(dir) is { } problem) r.AddError("--data-dir: " + problem);
        });
        Screenshot.Validators.Add(static r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--screenshot: the PNG's path is empty.");
        });
        Root = new RootCommand("Spin Dots, a puzzle game of turning dots.")
        {
            DataDir, Lang, Relay, NetPort, Windowed, Headless, Screenshot, Frames, Authoring, RenderProps, TestNetScript, TestNetShots, TestNetDrop,
        };
        Root.Validators.Add(r =>
        {
            if (r.GetValue(Headless) && r.GetValue(Screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            if (r.GetValue(Headless) && r.GetValue(RenderProps) is not null)
                r.AddError("--render-props draws in a window; it cannot be combined with --headless.");
            if (r.GetValue(Headless) && r.GetValue(Windowed) is not null)
                r.AddError("--windowed sets a window's size; it cannot be combined with --headless.");
        });
    }

    public RootCommand Root { get; }

    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for settings, saves and logs (default: $XDG_DATA_HOME/spindots or ~/.local/share/spindots).",
        HelpName = "DIR",
    };

    public Option<string?> Lang { get; } = new("--lang")
    {
        Description = "Language code to use instead of the system's (en, de, pl, ja, zh_TW, ...).",
        HelpName = "CODE",
    };

    public Option<RelayAddress?> Relay { get; } = new("--relay")
    {
        Description = "Address of the relay service for matches against other players (IPv4 or a host name; default 127.0.0.1:40000).",
        HelpName = "HOST:PORT",
        CustomParser = static r => Parsed(r, static t => RelayAddress.TryParse(t, out var a) ? a : (RelayAddress?)null, "--relay: '{0}' is not HOST:PORT with an IPv4 address or host name and a port from 1 to 65535."),
    };

    public Option<int?> NetPort { get; } = new("--net-port")
    {
        Description = "UDP port for matches in this run, in place of the stored one (not stored; default 12128).",
        HelpName = "N",
        CustomParser = static r => Parsed(r, static t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 65535 ? n : (int?)null,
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
        CustomParser = static r => Parsed(r, static t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= 100 ? n : (int?)null,
            "--test-net-drop: '{0}' is not a percentage from 0 to 100."),
    };

    public Option<WindowSize?> Windowed { get; } = new("--windowed")
    {
        Description = "Open a window of this size in pixels, e.g. 1280x800.",
        HelpName = "WxH",
        CustomParser = static r => Parsed(r, static t => WindowSize.TryParse(t, out var s) ? s : (WindowSize?)null,
            $"--windowed: '{{0}}' is not WIDTHxHEIGHT with sides from {WindowSize.MinimumSide} to {WindowSize.MaximumSide}."),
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

    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run this many frames, then exit.",
        HelpName = "N",
        CustomParser = static r => Parsed(r, static t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : (int?)null,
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

    /// <summary>Why <paramref name="dir"/> cannot be the data folder, or null when it can be (or be made).</summary>
    public static string? DataDirProblem(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "the folder's path is empty.";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{dir}' is not a usable path ({e.Message}).";
        }
        if (File.Exists(full)) return $"'{dir}' is a file, not a folder.";
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"'{dir}' lies under the file '{parent}'.";
            if (Directory.Exists(parent)) break;
        }
        return null;
    }

    static T? Parsed<T>(ArgumentResult result, Func<string, T?> parse, string error) where T : struct
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (parse(text) is { } value) return value;
        result.AddError(string.Format(CultureInfo.InvariantCulture, error, text));
        return null;
    }
}
