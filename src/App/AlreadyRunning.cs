using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Raylib;
using SpinDots.Game.Content;
using SpinDots.Game.Services;

namespace SpinDots.App;

/// <summary>
/// What a second copy of the game on the same data folder does: it tells the player, on
/// standard error and in its window when it has one, and exits without touching any file of
/// the folder.
/// </summary>
internal static class AlreadyRunning
{
    /// <summary>The exit code of a copy turned away because the folder is in use.</summary>
    public const int ExitCode = 4;

    public const string SceneName = "AlreadyRunning";
    const string MessageKey = "^already_running";

    /// <param name="window">The run's window, where the message is shown; null for a run without one.</param>
    public static int Tell(string folder, RaylibWindow? window, AppOptions options)
    {
        Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Spin Dots is already running with the data folder '{0}'. Switch to the open game, or close it first.", folder));
        if (window is null) return ExitCode;

        var host = new Host(window);
        window.Attach(host);
        GameContent.Register(host);
        var closed = false;
        host.Scenes.Register(SceneName, () =>
        {
            GlobalHelper.popupDefaultCallback = () => closed = true;
            GlobalHelper.popupDismissCallback = () => closed = true;
            GlobalHelper.ShowMessageWindow(I18N.Instance.GetText(MessageKey, [folder]), null, null, 0);
        });
        host.Scenes.LoadNow(SceneName);
        AppRunner.RunFrames(window, host, options, () => closed);
        return ExitCode;
    }
}
