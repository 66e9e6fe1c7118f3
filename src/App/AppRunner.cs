using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Raylib;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.App;

/// <summary>Sets up the data folder, settings, language and log, then runs the game in a window or headless.</summary>
internal static class AppRunner
{
    static volatile bool stopRequested;

    public static int Run(AppOptions options)
    {
        // Ctrl+C, SIGTERM and SIGHUP end the loop rather than the process, so the settings are still saved.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stopRequested = true;
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOnSignal);

        ApplyLanguage(options);
        // The window opens before anything is written: a run that cannot show one leaves the data
        // folder as it found it. What is logged until the log file opens is kept for it.
        var early = Log.Capture();
        var folderPath = DataFolder.ChoosePath(options.DataDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        using var profile = StartupProfile.Start(folderPath);
        using var window = options.Headless ? null : OpenWindow(options, folderPath);
        if (window is null && !options.Headless)
        {
            early.Dispose();
            return 1;
        }

        DataFolder.Current = new DataFolder(folderPath);
        // Before anything else touches the folder: a second copy must leave every file as it is, its log included.
        if (!DataFolderLock.TryTake(DataFolder.Current.Path, out var folderLock))
        {
            early.Dispose();
            return AlreadyRunning.Tell(DataFolder.Current.Path, window, options);
        }
        using (folderLock)
        {
            // Kept while the folder is still this run's.
            using var kept = profile.Keep();
            if (window is not null) RendererRecord.Write(DataFolder.Current.Path, window.Renderer);
            using var log = AppLog.Start(DataFolder.Current, early);
            SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
            BuildPlatform.authoring = options.Authoring;
            ApplyNetOptions(options);
            try
            {
                return window is null ? RunHeadless(options) : RunWindowed(window, options);
            }
            finally
            {
                SettingsStore.Current.Save();
            }
        }
    }

    static void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    internal static void ApplyLanguage(AppOptions options)
    {
        if (options.Language is not { } language) return;
        SystemLanguageProvider.Override = language;
        I18N.runLanguage = I18N.FromRequested(language);
    }

    static void ApplyNetOptions(AppOptions options)
    {
        if (options.Relay is { } relay)
        {
            NetLaunch.relayHost = relay.Host;
            NetLaunch.relayPort = relay.Port;
        }
        NetLaunch.portOverride = options.NetPort ?? 0;
        NetLaunch.dropPercent = options.TestNetDrop ?? 0;
        NetLaunch.script = options.TestNetScript ?? "";
        NetLaunch.shotFolder = options.TestNetShots is { } shots ? Path.GetFullPath(shots) : "";
    }

    /// <summary>With a test script, the run ends when the script does: exit 0 when it finished, 3 when a step gave up.</summary>
    static bool ScriptEnded(out int exitCode)
    {
        exitCode = NetTestDriver.outcome == 2 ? 3 : 0;
        return NetLaunch.script.Length > 0 && NetTestDriver.outcome != 0;
    }

    static RaylibWindow? OpenWindow(AppOptions options, string folder)
    {
        var size = options.Windowed ?? new WindowSize(1280, 800);
        var msaa = Multisampling.Choose(RendererRecord.Read(folder), options.Msaa, out var why);
        var window = RaylibWindow.Open(new WindowSettings { Width = size.Width, Height = size.Height, Msaa = msaa });
        if (window is not null) Multisampling.Report(msaa, why);
        return window;
    }

    static int RunWindowed(RaylibWindow window, AppOptions options)
    {
        var host = new Host(window);
        window.Attach(host);
        if (options.RenderProps is { } props) GameBoot.StartPropStudio(host, Path.GetFullPath(props));
        else GameBoot.Start(host);
        try
        {
            return RunFrames(window, host, options, () => options.RenderProps is not null && Prop2PngController.instance is { finished: true });
        }
        finally
        {
            host.Quit();
        }
    }

    /// <summary>Runs frames until the window closes, a stop is asked or <paramref name="done"/>; with --frames, that many (the screenshot on the last).</summary>
    internal static int RunFrames(RaylibWindow window, Host host, AppOptions options, Func<bool> done)
    {
        ScreenCaptureRequest? shot = null;
        var exitCode = Frames(window, host, options, done, ref shot);
        if (options.ScreenshotPath is not { } path || shot is { Succeeded: true }) return exitCode;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "No picture was written to '{0}': {1}", Path.GetFullPath(path),
            shot is null ? "the run ended before the picture was taken." : "saving it failed."));
        return exitCode == 0 ? 1 : exitCode;
    }

    static int Frames(RaylibWindow window, Host host, AppOptions options, Func<bool> done, ref ScreenCaptureRequest? shot)
    {
        var homeLogged = false;
        for (var frame = 1; ; frame++)
        {
            if (options.ScreenshotPath is { } path && frame == options.Frames)
            {
                shot = ScreenCapture.Request(Path.GetFullPath(path));
                if (shot is null) return 1;
            }
            if (stopRequested || !window.RunFrame(host)) return 0;
            if (done()) return 0;
            if (ScriptEnded(out var scriptExit)) return scriptExit;
            if (frame == 1) LogSinceStart("First frame");
            if (!homeLogged && LoadSceneManager.instance is { loadCount: > 0 })
            {
                homeLogged = true;
                LogSinceStart("Home screen");
            }
            if (frame >= options.Frames) return 0;
        }
    }

    static int RunHeadless(AppOptions options)
    {
        var host = new HeadlessHost();
        GameBoot.Start(host);
        var frames = 0;
        var exitCode = 0;
        try
        {
            host.RunWallClock(() => stopRequested || frames++ >= (options.Frames ?? int.MaxValue) || ScriptEnded(out exitCode));
        }
        finally
        {
            host.Quit();
        }
        return exitCode;
    }

    /// <summary>Logs how long after the process started a milestone came; the start-up benchmark reads these lines.</summary>
    static void LogSinceStart(string milestone)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(milestone + " after " + ((int)since.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms");
    }
}
