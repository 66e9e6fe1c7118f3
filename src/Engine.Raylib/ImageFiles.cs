using Raylib_cs;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;
using Texture2D = SpinDots.Engine.Rendering.Texture2D;

namespace SpinDots.Engine.Raylib;

/// <summary>Reads image files (PNG and the other formats raylib knows) into engine textures.</summary>
public static class ImageFiles
{
    /// <summary>The image's pixels, top row first; null with a log line when the file cannot be read.</summary>
    public static unsafe Texture2D? Load(string path)
    {
        var image = RL.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warn($"The image '{path}' could not be read.");
            return null;
        }
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var texture = new Texture2D(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
        new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
        RL.UnloadImage(image);
        return texture;
    }
}
