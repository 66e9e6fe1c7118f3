using System.Collections;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// The one attempt a screenshot request gets: asks the engine for a capture, then watches for
/// the file for up to <see cref="TimeoutSeconds"/>. Once it exists, a share request shares it.
/// Either way the request is cleared: a capture that did not land in that time will not land by
/// asking again, so a vain wait is logged once and a share tells the player it failed.
/// </summary>
public sealed class DelayedShareScreenshotRoutine : StepRoutine
{
    public const float TimeoutSeconds = 5f;


    protected override IEnumerator Steps()
    {
        if (GlobalHelper.screenshotRequest < 0) yield break;
        var name = GlobalHelper.ScreenshotName;
        var path = GlobalHelper.ShareScreenshotPath();
        if (GlobalHelper.screenshotRequest == 2)
        {
            GlobalHelper.screenshotCount++;
            name = path = GlobalHelper.CapturePath($"ScreenShot_{GlobalHelper.screenshotCount}.png");
        }
        else if (BuildPlatform.authoring)
        {
            name = path;
        }
        Delete(path);
        var request = ScreenCapture.Request(name);
        if (request is not null) Log.Info($"Screenshot asked for at '{request.Path}'.");
        var askedAt = Time.UnscaledElapsed;
        yield return null;

        while (true)
        {
            if (File.Exists(path))
            {
                if (GlobalHelper.screenshotRequest == 1 && GlobalHelper.instance)
                    GlobalHelper.instance!.StartRoutine(new ShareScreenshotRoutine(null, null));
                GlobalHelper.screenshotRequest = -1;
                yield break;
            }
            if (Time.UnscaledElapsed - askedAt > TimeoutSeconds)
            {
                Log.Warn($"The screenshot '{path}' did not appear within {TimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s; the request is dropped.");
                if (GlobalHelper.screenshotRequest == 1) NoticeLine.Show(GlobalHelper.CaptureFailedNotice);
                GlobalHelper.screenshotRequest = -1;
                yield break;
            }
            yield return null;
        }
    }

    static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The old screenshot '{path}' could not be deleted: {e.Message}");
        }
    }
}
