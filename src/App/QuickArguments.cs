namespace SpinDots.App;

/// <summary>
/// Reads a plain and valid command line without the command-line library, whose first parse
/// compiles for some 40 ms before the window could open. It takes only what it knows whole:
/// each option once, as its name followed by a value the option accepts. Anything else (help,
/// a fault, a response file, another spelling) goes to the library, which has the last word
/// and the messages.
/// </summary>
internal static class QuickArguments
{
    static readonly Dictionary<string, Func<AppOptions, AppOptions>> Flags = new(StringComparer.Ordinal)
    {
        ["--headless"] = static o => o with { Headless = true },
        ["--authoring"] = static o => o with { Authoring = true },
    };

    static readonly Dictionary<string, Func<AppOptions, string, AppOptions?>> Valued = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = static (o, v) => ArgumentValues.DataDirProblem(v) is null ? o with { DataDir = v } : null,
        ["--lang"] = static (o, v) => LanguageArgument.Read(v) is { } language ? o with { LanguageCode = v, Language = language } : null,
        ["--relay"] = static (o, v) => ArgumentValues.Relay(v) is { } relay ? o with { Relay = relay } : null,
        ["--net-port"] = static (o, v) => ArgumentValues.Port(v) is { } port ? o with { NetPort = port } : null,
        ["--windowed"] = static (o, v) => ArgumentValues.Size(v) is { } size ? o with { Windowed = size } : null,
        ["--msaa"] = static (o, v) => ArgumentValues.MsaaChoice(v) is { } msaa ? o with { Msaa = msaa } : null,
        ["--screenshot"] = static (o, v) => string.IsNullOrWhiteSpace(v) ? null : o with { ScreenshotPath = v },
        ["--frames"] = static (o, v) => ArgumentValues.FrameCount(v) is { } frames ? o with { Frames = frames } : null,
        ["--render-props"] = static (o, v) => o with { RenderProps = v },
        ["--test-net-script"] = static (o, v) => o with { TestNetScript = v },
        ["--test-net-shots"] = static (o, v) => o with { TestNetShots = v },
        ["--test-net-drop"] = static (o, v) => ArgumentValues.Percent(v) is { } drop ? o with { TestNetDrop = drop } : null,
    };

    /// <summary>The options of <paramref name="args"/>, or null to leave the command line to the library.</summary>
    public static AppOptions? Read(string[] args)
    {
        var options = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) return null;
            if (Flags.TryGetValue(name, out var flag))
            {
                options = flag(options);
                continue;
            }
            // A value that could be read as an option, a response file or a directive is the library's to judge.
            if (!Valued.TryGetValue(name, out var read) || i + 1 == args.Length || args[i + 1] is "" or ['-' or '@' or '[', ..]) return null;
            if (read(options, args[++i]) is not { } next) return null;
            options = next;
        }
        return ArgumentValues.Conflicts(options.Headless, options.ScreenshotPath is not null, options.RenderProps is not null, options.Windowed is not null, options.Msaa is not null).Any()
            ? null
            : options;
    }
}
