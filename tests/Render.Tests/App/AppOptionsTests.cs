/*
 * Checks how a command line turns into options and an exit code, without starting the game.
 * AppOptions.Parse is the entry under test, and its messages go to a writer the test can read or
 * to TextWriter.Null. Beneath it, QuickArguments.Read takes plain spellings and gives null for
 * other lines, while AppOptions.ParseWithLibrary reads through the library. Tables of command
 * lines feed the theories, which pin the exit codes, the agreement of both readers on plain lines
 * and the refusal of the quick one elsewhere. The class holds no state, so the tests can run in
 * any order.
 */
using SpinDots.App;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Render.Tests.App;

public class AppOptionsTests
{
    /// <summary>
    /// Rows sit around the edges of each range: ports 0 and 70000 fall outside 1 to 65535, a drop
    /// of 101 is refused where 10 passes, and a frame count must be a whole number above zero. A
    /// relay given as an IPv6 address is refused with or without brackets. Some faults lie in the
    /// pairing alone: --headless excludes both --screenshot and --render-props, though each is
    /// accepted by itself.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--lang", "pl", "--relay", "127.0.0.1:40000", "--windowed", "800x600" }, 0)]
    [InlineData(new[] { "--headless", "--frames", "10" }, 0)]
    [InlineData(new[] { "--screenshot", "shot.png", "--frames", "3", "--authoring" }, 0)]
    [InlineData(new[] { "--relay", "[::1]:40000" }, AppOptions.UsageError)]
    [InlineData(new[] { "--relay", "::1:40000" }, AppOptions.UsageError)]
    [InlineData(new[] { "--net-port", "12129", "--test-net-drop", "10", "--test-net-script", "quick;solve;quit" }, 0)]
    [InlineData(new[] { "--net-port", "0" }, AppOptions.UsageError)]
    [InlineData(new[] { "--net-port", "70000" }, AppOptions.UsageError)]
    [InlineData(new[] { "--test-net-drop", "101" }, AppOptions.UsageError)]
    [InlineData(new[] { "--lang", "zh_TW" }, 0)]
    [InlineData(new[] { "--bogus" }, AppOptions.UsageError)]
    [InlineData(new[] { "stray" }, AppOptions.UsageError)]
    [InlineData(new[] { "--windowed", "12x" }, AppOptions.UsageError)]
    [InlineData(new[] { "--windowed", "1280" }, AppOptions.UsageError)]
    [InlineData(new[] { "--windowed", "10x10" }, AppOptions.UsageError)]
    [InlineData(new[] { "--frames", "-1" }, AppOptions.UsageError)]
    [InlineData(new[] { "--frames", "0" }, AppOptions.UsageError)]
    [InlineData(new[] { "--frames", "many" }, AppOptions.UsageError)]
    [InlineData(new[] { "--frames" }, AppOptions.UsageError)]
    [InlineData(new[] { "--relay", "nohost" }, AppOptions.UsageError)]
    [InlineData(new[] { "--relay", "host:0" }, AppOptions.UsageError)]
    [InlineData(new[] { "--relay", "host:70000" }, AppOptions.UsageError)]
    [InlineData(new[] { "--relay", ":40000" }, AppOptions.UsageError)]
    [InlineData(new[] { "--lang", "xx" }, AppOptions.UsageError)]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, AppOptions.UsageError)]
    [InlineData(new[] { "--render-props", "/tmp/props" }, 0)]
    [InlineData(new[] { "--headless", "--render-props", "/tmp/props" }, AppOptions.UsageError)]
    [InlineData(new[] { "--help" }, 0)]
    public void Command_lines_give_their_exit_codes(string[] args, int expected)
    {
        // Two writers show where each text lands: faults must go to the error writer, and
        // requested help to the output writer with the error writer left empty.
        var error = new StringWriter();
        var output = new StringWriter();
        var options = AppOptions.Parse(args, error, out var exitCode, output);

        Assert.Equal(expected, exitCode);
        // "--windowed" is looked for in rows that never pass it, so a refused line must print the
        // whole option list and not just its own fault.
        if (expected == AppOptions.UsageError)
        {
            Assert.Null(options);
            Assert.Contains("--windowed", error.ToString());
            Assert.Contains("Usage", error.ToString());
        }
        else if (args.Contains("--help"))
        {
            // Help exits with 0 yet yields no options, so a caller must test the options for null
            // and cannot rely on the code alone.
            Assert.Null(options);
            Assert.Contains("--screenshot", output.ToString());
            Assert.Empty(error.ToString());
        }
        else
        {
            Assert.NotNull(options);
            Assert.Empty(error.ToString());
        }
    }

    [Fact]
    public void Values_are_read_into_the_options()
    {
        var options = AppOptions.Parse(
            ["--data-dir", "/tmp/data", "--lang", "de_DE", "--relay", "relay.example:4000", "--windowed", "1024x768",
             "--screenshot", "/tmp/s.png", "--frames", "30", "--authoring"],
            TextWriter.Null, out _)!;

        Assert.Equal("/tmp/data", options.DataDir);
        // The option holds a SystemLanguage, not a GameLanguage; the step between them is
        // I18N.FromRequested, tested below.
        Assert.Equal(SystemLanguage.German, options.Language);
        Assert.Equal(new RelayAddress("relay.example", 4000), options.Relay);
        Assert.Equal(new WindowSize(1024, 768), options.Windowed);
        Assert.Equal("/tmp/s.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        Assert.True(options.Authoring);
        Assert.False(options.Headless);
    }

    public static TheoryData<string, GameLanguage> LanguageNames()
    {
        var names = new TheoryData<string, GameLanguage>();
        // Rows come from the enum itself, so a new GameLanguage member fails the theory until
        // --lang accepts its name. ZH_TW, for instance, gives "ZH_TW" and "zh_tw"; the mixed-case
        // "Zh_Tw" is added by hand.
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            names.Add(language.ToString(), language);
            names.Add(language.ToString().ToLowerInvariant(), language);
        }
        names.Add("Zh_Tw", GameLanguage.ZH_TW);
        // Locale names need more than a match on the enum: an encoding suffix is dropped
        // (de_DE.UTF-8 gives DE), a script tag picks the variant (zh-Hant gives ZH_TW), and some
        // language codes differ from the game's own (ja is JP, sv is SE, el is GR).
        names.Add("de_DE.UTF-8", GameLanguage.DE);
        names.Add("zh-Hant", GameLanguage.ZH_TW);
        names.Add("ja", GameLanguage.JP);
        names.Add("ko_KR", GameLanguage.KO);
        names.Add("sv_SE", GameLanguage.SE);
        names.Add("el", GameLanguage.GR);
        return names;
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void Lang_takes_each_game_language_code_in_any_case_and_locale_names(string name, GameLanguage expected)
    {
        var options = AppOptions.Parse(["--lang", name], TextWriter.Null, out var code);
        Assert.Equal(0, code);
        // Covers both steps at once, from text to SystemLanguage and from there to GameLanguage;
        // two game languages merged in the first step could not both come out right.
        Assert.Equal(expected, I18N.FromRequested(options!.Language!.Value));
    }

    /// <summary>
    /// Lines the quick reader must handle itself: names and values as separate arguments, no option
    /// given twice. The empty line belongs here too and must give an options object, not null.
    /// </summary>
    public static TheoryData<string[]> PlainCommandLines => new()
    {
        Array.Empty<string>(),
        new[] { "--headless" },
        new[] { "--data-dir", "/tmp/spindots-plain", "--frames", "1" },
        new[] { "--screenshot", "a.png" },
        new[] { "--lang", "jp", "--msaa", "off", "--windowed", "800x600", "--screenshot", "/tmp/s.png", "--frames", "30", "--authoring" },
        new[] { "--headless", "--relay", "relay.example:4000", "--net-port", "12129", "--test-net-drop", "10", "--test-net-script", "quick;solve;quit", "--test-net-shots", "/tmp/shots" },
        new[] { "--render-props", "/tmp/props", "--lang", "de_DE.UTF-8" },
    };

    [Theory]
    [MemberData(nameof(PlainCommandLines))]
    public void A_plain_command_line_reads_the_same_without_the_library(string[] args)
    {
        var quick = QuickArguments.Read(args);
        // Checked before the comparison, because two null results would count as equal. The
        // comparison itself needs AppOptions to compare by value, as each reader builds its own
        // object.
        Assert.NotNull(quick);
        Assert.Equal(AppOptions.ParseWithLibrary(args, TextWriter.Null, out var code), quick);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Lines the quick reader must decline: joined values such as --frames=3, repeated options, "@"
    /// arguments, help and version, and missing, empty or faulty values. Declining the faulty ones
    /// leaves their error messages to a single reader.
    /// </summary>
    public static TheoryData<string[]> LibraryCommandLines => new()
    {
        new[] { "--help" },
        new[] { "-h" },
        new[] { "--version" },
        new[] { "--frames=3" },
        new[] { "--frames:3" },
        new[] { "--frames", "3", "--frames", "4" },
        new[] { "@arguments.txt" },
        new[] { "--data-dir", "@arguments.txt" },
        new[] { "--lang", "--headless" },
        new[] { "--windowed", "12x", "--headless" },
        new[] { "--headless", "--screenshot", "a.png" },
        new[] { "--data-dir" },
        new[] { "--data-dir", "" },
        new[] { "--frames", "-1" },
        new[] { "stray" },
    };

    [Theory]
    [MemberData(nameof(LibraryCommandLines))]
    public void Any_other_command_line_is_left_to_the_library(string[] args) => Assert.Null(QuickArguments.Read(args));

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_on_the_first_frame_and_a_plain_run_never_stops()
    {
        // The default of one frame must hold on both reading paths: the quick reader takes this
        // spelling, and the joined one below goes to the library.
        Assert.Equal(1, AppOptions.Parse(["--screenshot", "a.png"], TextWriter.Null, out _)!.Frames);
        // A spelling only the library reads.
        Assert.Equal(1, AppOptions.Parse(["--screenshot=a.png"], TextWriter.Null, out _)!.Frames);
        // A null count means no limit, so it must stay distinct from any number.
        Assert.Null(AppOptions.Parse([], TextWriter.Null, out _)!.Frames);
    }

    [Fact]
    public void Each_bad_value_is_named_in_the_errors()
    {
        var error = new StringWriter();
        // Two faults in one line: parsing must carry on after the first, and the quotes tie each
        // match to the value as it was typed.
        AppOptions.Parse(["--windowed", "12x", "--relay", "nohost"], error, out _);

        Assert.Contains("'12x'", error.ToString());
        Assert.Contains("'nohost'", error.ToString());
    }
}
