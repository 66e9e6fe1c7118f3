using SpinDots.Engine.Core;

namespace SpinDots.App;

/// <summary>
/// The name of the renderer the last run drew with, kept in the data folder for the next
/// run's window, which must be set up before it can ask. A missing or unreadable record only
/// means the next window opens the cautious way.
/// </summary>
internal static class RendererRecord
{
    public const string FileName = "renderer.txt";
    const int MaxLength = 200;

    /// <summary>The stored name, or null; reads only, so a run that ends before its window changes nothing.</summary>
    public static string? Read(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            var buffer = new char[MaxLength];
            var name = new string(buffer, 0, reader.ReadBlock(buffer, 0, MaxLength)).Trim();
            return name.Length == 0 ? null : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="renderer"/> when it differs from the stored name: written beside and renamed over.</summary>
    public static void Write(string folder, string? renderer)
    {
        if (renderer is null || renderer == Read(folder)) return;
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, renderer.Length > MaxLength ? renderer[..MaxLength] : renderer);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The renderer's name could not be kept for the next start: {e.Message}");
        }
    }
}
