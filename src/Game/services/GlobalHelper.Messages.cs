using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    public const string ScreenshotName = "ScreenShot.png";

    const string DefaultButtonText = "O.O";

    /// <summary>-1 nothing requested; 1 capture and share; 2 capture only, numbered.</summary>
    public static int screenshotRequest = -1;

    /// <summary>Number of the last numbered capture.</summary>
    public static int screenshotCount;

    /// <summary>The popup callbacks, made on first use and kept: a button with a given text, the default button, dismissal.</summary>
    public static Action<string>? popupButtonCallback;
    public static Action? popupDefaultCallback;
    public static Action? popupDismissCallback;

    /// <summary>The last share handed to the system, none before the first.</summary>
    public static SharedContent? lastShare;

    /// <summary>
    /// Shows a message popup at once with <paramref name="title"/> (empty when none) and one
    /// button labelled <paramref name="buttonText"/>, or the default button text when none.
    /// The desktop's popup has no use for <paramref name="mode"/>.
    /// </summary>
    public static NativePopup ShowMessageWindow(string? text, string? title, string? buttonText, int mode)
    {
        popupButtonCallback ??= _ => { };
        popupDefaultCallback ??= () => { };
        popupDismissCallback ??= () => { };
        var hasButton = !string.IsNullOrEmpty(buttonText);
        var label = hasButton ? buttonText! : instance ? instance!.defaultButtonText : DefaultButtonText;
        Action onButton = hasButton ? () => popupButtonCallback(buttonText!) : () => popupDefaultCallback();
        return NativePopup.Show(title ?? "", text ?? "", label, onButton, () => popupDismissCallback());
    }

    public static NativePopup ShowMessage(string? text) => ShowMessageWindow(text, null, null, 0);

    public const string CopiedNotice = "^share_copied";
    public const string CopyFailedNotice = "^share_failed";
    public const string LinkFailedNotice = "^link_failed";
    public const string CaptureFailedNotice = "^capture_failed";

    /// <summary>
    /// Shares <paramref name="text"/>, with the image at <paramref name="imagePath"/> when one is given.
    /// On the desktop the text goes to the clipboard and the image stays where it is, named in the log;
    /// the notice line tells the player whether the copy reached the system's clipboard.
    /// </summary>
    public static void ShareText(string? text, string? imagePath, string? subject, string? chooserTitle)
    {
        if (BuildPlatform.authoring) return;
        var hasImage = !string.IsNullOrEmpty(imagePath);
        lastShare = new SharedContent(text ?? "", hasImage ? imagePath! : "", hasImage ? "image/png" : "text/plain");
        if (!Clipboard.SetText(lastShare.Text))
        {
            Log.Warn("The shared text could not be put on the clipboard; the player was told.");
            NoticeLine.Show(CopyFailedNotice);
            return;
        }
        Log.Info(hasImage
            ? $"Shared the screenshot '{imagePath}'; its text is on the clipboard."
            : "Shared text is on the clipboard.");
        NoticeLine.Show(CopiedNotice);
    }

    /// <summary>Opens a web page; one that cannot be opened is told to the player on the notice line.</summary>
    public static bool OpenUrl(string? url)
    {
        if (UrlOpener.Open(url)) return true;
        NoticeLine.Show(LinkFailedNotice);
        return false;
    }

    public static ShareScreenshotRoutine MakeShareScreenshotRoutine(string? text, string? imagePath) => new(text, imagePath);

    public static DelayedShareScreenshotRoutine MakeDelayedShareRoutine() => new();

    /// <summary>Folder inside the data folder that keeps the numbered captures.</summary>
    public const string CapturesFolder = "captures";

    /// <summary>The shared screenshot's path: in the data folder, or among the captures in the authoring environment.</summary>
    public static string ShareScreenshotPath() =>
        BuildPlatform.authoring ? CapturePath("ScreenShot_0.png") : DataFolder.Current.Resolve("/" + ScreenshotName) ?? ScreenshotName;

    /// <summary>A file in the captures folder of the data folder, which is made when missing.</summary>
    public static string CapturePath(string fileName)
    {
        var folder = Path.Combine(DataFolder.Current.Path, CapturesFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The captures folder '{folder}' could not be made: {e.Message}");
        }
        return Path.Combine(folder, fileName);
    }
}
