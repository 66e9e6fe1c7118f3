/*
 * Runs the built game as child processes on a data folder unique to each test and checks exit
 * codes, messages and the files left behind. Start launches a copy and records it, Finish waits
 * for its end and returns the code and error text, and Collect with WaitFor follows a copy that
 * keeps running. The codes pinned are 0 for a clean end, 1 for a window or picture that failed, 2
 * for a bad command line and 4 for a folder already in use. A few tests call the parser or the
 * folder lock inside the test process instead. Dispose ends whatever still runs and then removes
 * the folder.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using SpinDots.Render.Tests.Backend;
using SpinDots.Tests.Shared;

namespace SpinDots.Render.Tests.App;

/// <summary>The game as a process: one copy per data folder, signals that end it cleanly, the kept log, unusable folders and displays.</summary>
public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: several tests assert that the game did not create the folder, so
    /// a test that needs it creates it itself. The Guid keeps tests running side by side apart.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "spindots-process-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by Start, so that a test failing midway leaves no game running after Dispose.
    /// </summary>
    readonly List<Process> started = [];

    public void Dispose()
    {
        // Processes go before the folder, since a live copy could still be writing into it.
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        // The IOException caught here includes DirectoryNotFoundException, the normal case for a
        // test whose game created nothing.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Both the record file and its digest are made from this one constant, and the test looks for
    /// both again at the end.
    /// </summary>
    const string Record = "5,7,1,";

    static string Game => Path.Combine(AppContext.BaseDirectory, "SpinDots");

    /// <summary>
    /// Redirects both output streams, so the caller has to drain them through Finish or Collect.
    /// Variables not named in the environment argument are inherited from the test process.
    /// </summary>
    Process Start(IDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Game) { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList hands over each argument as it is, without quoting rules; the empty value
        // after --lang reaches the game only because of that.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // A null value leaves the variable out of the child's environment, which is how the window
        // tests hide a display.
        if (environment is not null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        var process = Process.Start(start)!;
        started.Add(process);
        return process;
    }

    static (int code, string error) Finish(Process process, int seconds = 30)
    {
        // Reading starts before the wait: a pipe nobody drains fills up, blocks the game in its
        // write and would turn a healthy run into a timeout.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(seconds * 1000))
        {
            // Killing the game and waiting for it closes its end of the pipe, so error.Result can
            // complete and the failure shows what the game had said.
            process.Kill();
            process.WaitForExit();
            Assert.Fail("the game did not end: " + error.Result);
        }
        return (process.ExitCode, error.Result);
    }

    /// <summary>
    /// The random value stored under "(busy)" makes two busy snapshots in a row differ, so Settled
    /// cannot take a folder that is being written for a quiet one.
    /// </summary>
    Dictionary<string, string> Snapshot()
    {
        try
        {
            return Hashes();
        }
        catch (IOException)
        {
            // The running copy is writing a file this moment: a snapshot unlike any other.
            return new Dictionary<string, string> { ["(busy)"] = Guid.NewGuid().ToString() };
        }
    }

    /// <summary>
    /// Maps file name to content hash for the files directly in the folder. A file rewritten with
    /// the same bytes therefore counts as unchanged, and subfolders are not looked at.
    /// </summary>
    Dictionary<string, string> Hashes() =>
        // The lock file is the lock itself: the holder keeps it open, and nobody reads it. The
        // runtime of the running copy writes its start-up profile whenever it likes.
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) is not ("spindots.lock" or "startup.jitprofile")).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(MD5.HashData(File.ReadAllBytes(f))));

    /// <summary>The folder once the running copy has stopped writing its start-up saves.</summary>
    Dictionary<string, string> Settled()
    {
        var last = Snapshot();
        // Needs two equal snapshots 300 ms apart and gives up after 50 rounds, about 15 seconds of
        // waiting.
        for (var i = 0; i < 50; i++)
        {
            Thread.Sleep(300);
            var now = Snapshot();
            // With equal counts, finding each current file in the last snapshot proves the sets
            // equal. If {a, b} became {a, c}, the lookup of c would give null, which matches no
            // hash.
            if (now.Count == last.Count && now.All(p => last.GetValueOrDefault(p.Key) == p.Value)) return now;
            last = now;
        }
        Assert.Fail("the first copy never stopped writing");
        return last;
    }

    /// <summary>
    /// Polls for up to 30 seconds. It also demands the ".1" file, so it works only in a folder
    /// where an earlier run has left a log to be moved aside.
    /// </summary>
    void WaitForLog(string text)
    {
        var log = Path.Combine(folder, "spindots.log");
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            // The earlier run's log moves aside first, so a line in the log is this run's.
            if (File.Exists(log + ".1") && File.Exists(log) && File.ReadAllText(log).Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the log never said '{text}'");
    }

    /// <summary>
    /// Goes through the kill command because Process.Kill ends the game at once, with no chance to
    /// clean up. The wait is for the kill command, not for the game.
    /// </summary>
    static void Signal(Process process, string signal) =>
        Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    /// <summary>
    /// Both signals must lead to the same clean end. The first copy runs headless without --frames,
    /// so nothing but the signal ends it.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_second_copy_on_the_folder_is_turned_away_untouched_and_a_signal_ends_the_first_cleanly(string signal)
    {
        // A world record from an earlier run, with its digest (salted as the game salts it).
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ZorbyLevelData.txt"), Record);
        // Lower-case hex MD5 over the salt and the record joined, here the text "sd15,7,1,". It
        // goes into the settings under LevelDataHash.
        var digest = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("sd1" + Record)));
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"saves\": 1, \"strings\": {{\"LevelDataHash\": \"{digest}\"}}}}");
        // This short run leaves the log that the next copy moves to ".1"; WaitForLog depends on
        // it, and its text is kept for the comparison at the end.
        var earlier = Start(null, "--data-dir", folder, "--headless", "--frames", "5");
        Assert.Equal(0, Finish(earlier).code);
        var earlierLog = File.ReadAllText(Path.Combine(folder, "spindots.log"));

        var first = Start(null, "--data-dir", folder, "--headless");
        // The main scene's load ends the start-up saves; before it the folder may look settled for a moment.
        WaitForLog("Loaded MainScene");
        // Taken only once the first copy is quiet, or its own writes would later be blamed on the
        // second copy.
        var before = Settled();

        var (code, error) = Finish(Start(null, "--data-dir", folder, "--headless"));
        Assert.Equal(4, code);
        Assert.Contains("already running", error);
        Assert.Contains(folder, error);
        // The log is among the hashed files, so the refused copy may neither add a line to it nor
        // move it aside.
        Assert.Equal(before, Snapshot());

        Signal(first, signal);
        // A process that TERM kills outright reports 143 (128 + 15), so 0 shows that the game
        // handled the signal and left by its normal way out.
        Assert.Equal(0, Finish(first).code);
        // Had the refused copy moved the logs as well, ".1" would now hold the first copy's log
        // instead of the earlier run's.
        Assert.Equal(earlierLog, File.ReadAllText(Path.Combine(folder, "spindots.log.1")));
        var settings = File.ReadAllText(Path.Combine(folder, "settings.json"));
        // The settings written above had no such key, so finding it shows that the game really
        // saved, and the digest beside it survived that save.
        Assert.Contains("\"WorldMax\"", settings);
        Assert.Contains(digest, settings);
        Assert.Equal(Record, File.ReadAllText(Path.Combine(folder, "ZorbyLevelData.txt")));
    }

    /// <summary>Reads the process's standard error as it comes, so a test can wait for a line.</summary>
    static Func<string> Collect(Process process)
    {
        // The handler runs on another thread while the test reads, hence the lock on both sides.
        // The end of the stream arrives as null Data and adds an empty line.
        var text = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (text) text.AppendLine(e.Data); };
        // From here on standard error is read by events, and Process does not allow mixing that
        // with StandardError, so Finish cannot be used on this process.
        process.BeginErrorReadLine();
        _ = process.StandardOutput.ReadToEndAsync();
        return () => { lock (text) return text.ToString(); };
    }

    /// <summary>
    /// Repeats the check every 50 ms for up to 60 seconds; the failure message carries all output
    /// so far.
    /// </summary>
    static void WaitFor(Func<string> output, string line)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!output().Contains(line, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < until, $"the game never said '{line}': {output()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Each text is both the label of the case and the switch that picks its setup and its final
    /// check.
    /// </summary>
    public static TheoryData<string> UnusableLocks => new() { "a folder", "a dangling link" };

    [Theory]
    [MemberData(nameof(UnusableLocks))]
    public void A_lock_that_is_no_regular_file_is_left_alone_saving_is_off_and_a_second_copy_is_still_turned_away(string what)
    {
        Directory.CreateDirectory(folder);
        var lockPath = Path.Combine(folder, "spindots.lock");
        // Lies outside the data folder and is never created, so the link dangles. If it exists at
        // the end, the game has written through the link.
        var aim = Path.Combine(Path.GetTempPath(), "spindots-lock-aim-" + Guid.NewGuid().ToString("N"));
        if (what == "a folder") Directory.CreateDirectory(lockPath);
        else File.CreateSymbolicLink(lockPath, aim);

        var first = Start(null, "--data-dir", folder, "--headless");
        var said = Collect(first);
        WaitFor(said, "Loaded MainScene");
        Assert.Contains("'spindots.lock'", said());
        Assert.Contains("Progress is no longer saved", said());

        // The lock path is no usable file here, yet the second copy must still be refused, so
        // keeping it out cannot depend on that file alone.
        var (code, error) = Finish(Start(null, "--data-dir", folder, "--headless"));
        Assert.Equal(4, code);
        Assert.Contains("already running", error);

        Signal(first, "TERM");
        // Waits directly instead of calling Finish, because Collect already reads this process's
        // error stream.
        Assert.True(first.WaitForExit(30000));
        Assert.Equal(0, first.ExitCode);
        if (what == "a folder") Assert.True(Directory.Exists(lockPath));
        else Assert.Equal(aim, new FileInfo(lockPath).LinkTarget);
        Assert.False(Path.Exists(aim));
        // Even a clean end must not write the saves once saving is off.
        Assert.False(File.Exists(Path.Combine(folder, "settings.json")));
        Assert.False(File.Exists(Path.Combine(folder, "ZorbyLevelData.txt")));
    }

    /// <summary>The real disk, but the lock file refuses to be opened, as one without permission does for anyone but root.</summary>
    sealed class UnopenableLock : SpinDots.Engine.Platform.IFileSystem
    {
        public bool FileExists(string path) => File.Exists(path);
        public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
        public void WriteFlushed(string path, byte[] bytes) => SpinDots.Engine.Platform.DiskFileSystem.Instance.WriteFlushed(path, bytes);
        public void Move(string source, string destination) => File.Move(source, destination, true);
        public void Delete(string path) => File.Delete(path);
        /// <summary>
        /// The one member that departs from the disk. It throws UnauthorizedAccessException, which
        /// is not an IOException, so code that catches only the latter would let it through.
        /// </summary>
        public Microsoft.Win32.SafeHandles.SafeFileHandle OpenForLock(string path) => throw new UnauthorizedAccessException("Permission denied");
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_turns_saving_off_naming_it_and_the_folder_still_keeps_a_second_copy_out()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "spindots.lock"), "");
        // This is static state of the test process; the finally block calls Reset so that the
        // replacement does not carry over into later tests, even after a failed assertion.
        SpinDots.Engine.Platform.FileStore.FileSystem = new UnopenableLock();
        try
        {
            // Taking the folder must succeed although the lock file cannot be opened; the price is
            // that saving stops, with the file named as the cause.
            Assert.True(SpinDots.App.DataFolderLock.TryTake(folder, out var taken));
            // Holds the folder while the child starts. The child is a process of its own with the
            // real file system, so its refusal comes from what TryTake holds here.
            using (taken)
            {
                Assert.True(SpinDots.Engine.Platform.FileStore.WritesStopped);
                Assert.Equal("spindots.lock", SpinDots.Engine.Platform.FileStore.StoppedBy);

                var (code, error) = Finish(Start(null, "--data-dir", folder, "--headless"));
                Assert.Equal(4, code);
                Assert.Contains("already running", error);
            }
        }
        finally
        {
            SpinDots.Engine.Platform.FileStore.Reset();
        }
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_full_data_folder_ends_no_run()
    {
        Directory.CreateDirectory(folder);
        // A run with room to write comes first, so the message expected later can be put down to
        // the full folder.
        Assert.Equal(0, Finish(Start(null, "--data-dir", folder, "--headless", "--frames", "5")).code);
        // A small tmpfs filled to the last byte where the test may mount one, else a folder that takes no writes.
        var mounted = SmallTmpfs.TryMount(folder);
        try
        {
            if (mounted) SmallTmpfs.Fill(folder);
            else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Thirty frames must run through to exit 0: failed saves cost the progress and a
            // message, not the run.
            var (code, error) = Finish(Start(null, "--data-dir", folder, "--headless", "--frames", "30"));
            Assert.Equal(0, code);
            Assert.Contains("Progress is no longer saved", error);
        }
        finally
        {
            // Undone in the finally block because Dispose can neither remove a mounted folder nor
            // delete files from one without write permission.
            if (mounted) SmallTmpfs.Unmount(folder);
            else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Command lines that must be refused whole, with the text each must name; "DIR" stands for the test's data folder.</summary>
    public static TheoryData<string, string[], string> BadCommandLines => new()
    {
        { "a size cut short, with --headless", ["--windowed", "12x", "--headless"], "'12x'" },
        { "no size, with --headless", ["--windowed", "abc", "--headless"], "'abc'" },
        { "a zero size, with --headless", ["--windowed", "0x0", "--headless"], "'0x0'" },
        { "a size below the smallest, with --headless", ["--windowed", "10x10", "--headless"], "'10x10'" },
        { "a size cut short", ["--windowed", "12x"], "'12x'" },
        { "a stray word", ["abc"], "'abc'" },
        { "a stray word and a bad size", ["abc", "--windowed", "0x0", "--headless"], "'0x0'" },
        { "an empty language", ["--lang", ""], "--lang: ''" },
        { "a language the locale rule cuts to nothing", ["--lang", "../../etc"], "'../../etc'" },
        { "an unknown language", ["--lang", "xx", "--headless"], "'xx'" },
        { "a frame count without its number", ["--headless", "--frames"], "--frames" },
        { "a folder under /proc", ["--data-dir", "/proc/spindots-DIR"], "--data-dir" },
        { "a folder name of 300 characters", ["--data-dir", "DIR/" + new string('a', 300)], "--data-dir" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_exit_2_naming_each_fault_and_creates_nothing(string what, string[] args, string named)
    {
        var id = Path.GetFileName(folder);
        // "DIR" becomes the bare folder name in the /proc row, since a full path would not fit
        // inside one name, and the full path elsewhere. The 300-character name is longer than the
        // 255 bytes Linux file systems commonly allow.
        args = args.Select(a => a.Replace("DIR", a.StartsWith("/proc/") ? id : folder)).ToArray();
        // Adds the test's folder unless the row brings its own, so the option is never given twice
        // and no default folder comes into play.
        var own = args.Contains("--data-dir") ? [] : new[] { "--data-dir", folder };
        var (code, error) = Finish(Start(null, [.. own, .. args]));

        Assert.True(code == 2, $"{what}: exit {code}\n{error}");
        Assert.Contains(named, error);
        Assert.Contains("Usage:", error);
        Assert.DoesNotContain("Exception", error);
        // Stack trace lines in .NET begin this way, so this catches a trace printed without the
        // word "Exception".
        Assert.DoesNotContain("   at ", error);
        // In the 300-character row this is the parent of the refused path, which must not be left
        // behind either.
        Assert.False(Directory.Exists(folder), $"{what}: the data folder was created");
        Assert.False(Directory.Exists("/proc/spindots-" + id), what);
    }

    public static TheoryData<string, string> Unopenable => new()
    {
        { "no display at all", "" },
        { "a display nobody serves", ":987" },
        { "a display without OpenGL", "no GLX" },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_window_that_cannot_open_is_a_clear_message_and_exit_1_and_creates_nothing(string what, string display)
    {
        string? problem = null;
        // Only the "no GLX" row starts a screen; for the others problem stays null and the
        // assertion below passes.
        using var screen = display == "no GLX" ? VirtualScreen.Start(640, 480, out problem, "-extension", "GLX") : null;
        Assert.True(problem is null, problem);
        // The empty text becomes null, which removes DISPLAY altogether. WAYLAND_DISPLAY is
        // removed in each case, or the game might open its window on the desktop running the
        // tests.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen?.Name ?? (display.Length > 0 ? display : null), ["WAYLAND_DISPLAY"] = null };
        var (code, error) = Finish(Start(environment, "--data-dir", folder, "--frames", "2"));

        Assert.True(code == 1, $"{what}: exit {code}\n{error}");
        Assert.Contains(display switch { "" => "There is no display", ":987" => "':987' cannot be reached", _ => "The window could not be opened" }, error);
        Assert.DoesNotContain("Exception", error);
        Assert.False(Directory.Exists(folder), $"{what}: the data folder was written before the window opened");
    }

    [Fact]
    public void A_screenshot_that_could_not_be_written_ends_the_run_with_a_message_and_exit_1()
    {
        // A screen of its own, so the window never covers the one the render tests draw in.
        using var screen = VirtualScreen.Start(640, 400, out var problem);
        Assert.True(screen is not null, problem);
        // No folder can be made under /proc, not even by root, so the write fails whoever runs the
        // test. The fault shows only when the picture is written, hence exit 1 and not a usage
        // error.
        var (code, error) = Finish(Start(new Dictionary<string, string?> { ["DISPLAY"] = screen.Name },
            "--data-dir", folder, "--screenshot", "/proc/spindots-none/shot.png", "--frames", "2"));
        Assert.Equal(1, code);
        Assert.Contains("No picture was written to '/proc/spindots-none/shot.png'", error);
    }

    /// <summary>
    /// The library beside the tests serves as a regular file sure to exist: it cannot be a data
    /// folder, nor can a folder be created beneath it.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "empty", "" },
        { "a file", Path.Combine(AppContext.BaseDirectory, "SpinDots.dll") },
        { "under a file", Path.Combine(AppContext.BaseDirectory, "SpinDots.dll", "data") },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_an_argument_error(string what, string dir)
    {
        var error = new StringWriter();
        Assert.Null(SpinDots.App.AppOptions.Parse(["--data-dir", dir], error, out var code));
        Assert.True(code == SpinDots.App.AppOptions.UsageError, what);
        Assert.Contains("--data-dir", error.ToString());
        // Directory.Exists is already false for an empty path and for a file, so this fails only
        // if parsing created a folder.
        Assert.False(Directory.Exists(dir) && dir.Length > 0 && !File.Exists(dir), what);
    }

    [Fact]
    public void An_empty_screenshot_path_is_an_argument_error()
    {
        // An empty path is refused while parsing, before any run, unlike a path that proves
        // unwritable only at the end.
        var error = new StringWriter();
        Assert.Null(SpinDots.App.AppOptions.Parse(["--screenshot", ""], error, out var code));
        Assert.Equal(SpinDots.App.AppOptions.UsageError, code);
        Assert.Contains("--screenshot", error.ToString());
    }
}
