using Raylib_cs;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>Writes the screenshots the game asked for from the frame just drawn, before it is shown.</summary>
internal static class ScreenCapturer
{
    public static void TakePending()
    {
        if (ScreenCapture.PendingCount == 0 && ScreenPixels.PendingCount == 0) return;
        var requests = ScreenCapture.TakePending();
        var pictures = ScreenPixels.TakePending();
        // The last draws still sit in raylib's batch; without this they would be missing from the file.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        foreach (var request in requests) ScreenCapture.Complete(request, Write(image, request.Path));
        foreach (var picture in pictures) Fill(image, picture);
        RL.UnloadImage(image);
    }

    // The screen image is RGBA rows from the top, as a texture keeps its pixels.
    static unsafe void Fill(Image image, ScreenPixelsRequest request)
    {
        var target = request.Target;
        if (image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var width = Math.Min(image.Width, target.Width);
            for (var y = 0; y < Math.Min(image.Height, target.Height); y++)
                source.Slice(y * image.Width * 4, width * 4).CopyTo(target.Pixels.AsSpan(y * target.Width * 4));
        }
        request.Complete();
    }

    static unsafe bool Write(Image image, string path)
    {
        if (image.Data == null) return false;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The folder for the screenshot '{path}' could not be made: {e.Message}");
            return false;
        }
        // Written beside and renamed over, so a kill never leaves a torn picture; raylib picks the format by the ending.
        var temp = Path.ChangeExtension(path, ".tmp" + Path.GetExtension(path));
        try
        {
            // The export opens the name as it finds it: a link left there would be written through.
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        if (!RL.ExportImage(image, temp)) return false;
        try
        {
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The screenshot '{path}' could not be kept: {e.Message}");
            return false;
        }
    }
}
