using System.Collections;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>
/// Shares a screenshot one frame after it starts: the given image, else the shared screenshot
/// file; the given text, else the share text and the store link.
/// </summary>
public sealed class ShareScreenshotRoutine : StepRoutine
{
    readonly string? text;
    readonly string? imagePath;

    public ShareScreenshotRoutine(string? text, string? imagePath)
    {
        this.text = text;
        this.imagePath = imagePath;
    }

    protected override IEnumerator Steps()
    {
        yield return null;
        var path = string.IsNullOrEmpty(imagePath) ? GlobalHelper.ShareScreenshotPath() : imagePath;
        var shared = text ?? GlobalGameHelper.GetShareText() + " " + GlobalGameHelper.GetStoreUrl(0);
        GlobalHelper.ShareText(shared, path, null, "");
    }
}
