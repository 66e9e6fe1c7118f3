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

        DataFolder.Current = DataFolder.Locate(options.DataDir);
        // Before anything else touches the folder: a second copy must leave every file as it is, its log included.
        if (!DataFolderLock.TryTake(DataFolder.Current.Path, out var folderLock))
            return AlreadyRunning.Tell(options, DataFolder.Current.Path);
        using (folderLock)
        {
            using var profile = StartupProfile.Start(DataFolder.Current);
            using var log = AppLog.Start(DataFolder.Current);
            SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
            ApplyLanguage(options);
            BuildPlatform.authoring = options.Authoring;
            ApplyNetOptions(options);
            try
            {
                return options.Headless ? RunHeadless(options) : RunWindowed(options);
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

    static int RunWindowed(AppOptions options)
    {
        var size = options.Windowed ?? new WindowSize(1280, 800);
        using var window = RaylibWindow.Open(new WindowSettings { Width = size.Width, Height = size.Height });
        if (window is null) return 1;
        var host = new Host(window);
        window.Attach(host);
        if (options.RenderProps is { } props) GameBoot.StartPropStudio(host, Path.GetFullPath(props));
        else GameBoot.Start(host);
        return RunFrames(window, host, options, () => options.RenderProps is not null && Prop2PngController.instance is { finished: true });
    }

    /// <summary>Runs frames until the window closes, a stop is asked or <paramref name="done"/>; with --frames, that many (the screenshot on the last).</summary>
    internal static int RunFrames(RaylibWindow window, Host host, AppOptions options, Func<bool> done)
    {
        var homeLogged = false;
        ScreenCaptureRequest? shot = null;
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
            if (frame >= options.Frames) return shot is null || shot.Succeeded ? 0 : 1;
        }
    }

    static int RunHeadless(AppOptions options)
    {
        var host = new HeadlessHost();
        GameBoot.Start(host);
        var frames = 0;
        var exitCode = 0;
        host.RunWallClock(() => stopRequested || frames++ >= (options.Frames ?? int.MaxValue) || ScriptEnded(out exitCode));
        return exitCode;
    }

    /// <summary>Logs how long after the process started a milestone came; the start-up benchmark reads these lines.</summary>
    static void LogSinceStart(string milestone)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(milestone + " after " + ((int)since.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms");
    }
}
