using System.Collections;

namespace SpinDots.Game.Services;

/// <summary>
/// Shares a screenshot one frame after it starts: the given image, else the shared screenshot
/// file; the given text, else the share text and the store link.
/// </summary>
public sealed class ShareScreenshotRoutine : IEnumerator
{
    readonly string? text;
    readonly string? imagePath;
    IEnumerator steps;

    public ShareScreenshotRoutine(string? text, string? imagePath)
    {
        this.text = text;
        this.imagePath = imagePath;
        steps = Steps();
    }

    public object? Current => steps.Current;

    public bool MoveNext() => steps.MoveNext();

    public void Reset() => steps = Steps();

    IEnumerator Steps()
    {
        yield return null;
        var path = string.IsNullOrEmpty(imagePath) ? GlobalHelper.ShareScreenshotPath() : imagePath;
        var shared = text ?? GlobalGameHelper.GetShareText() + " " + GlobalGameHelper.GetStoreUrl(0);
        GlobalHelper.ShareText(shared, path, null, "");
    }
}
