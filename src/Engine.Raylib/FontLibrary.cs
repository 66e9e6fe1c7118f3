using System.Runtime.CompilerServices;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The fonts texts are drawn with: each <see cref="FontAsset"/> the game names, else
/// <see cref="FontAsset.Default"/>, else the game's own Noto Sans from assets/fonts beside the program. A font
/// that cannot be read falls back to raylib's built-in one, with one log line.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFontFile = "NotoSans-Regular.ttf";

    readonly GlyphFont defaultFont;
    // Held weakly: an asset the game no longer keeps drops out by itself.
    readonly ConditionalWeakTable<FontAsset, GlyphFont> fonts = new();

    // Faces by what they load: every asset naming the same file (or the same bytes) and face
    // shares one atlas, so assets made afresh with each scene never pile up atlases.
    readonly Dictionary<(object Source, int Face), GlyphFont> faces = new();

    public FontLibrary(string? defaultFontPath = null)
    {
        var path = defaultFontPath ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts", DefaultFontFile);
        defaultFont = new GlyphFont(Path.GetFileName(path), ReadFile(path), Path.GetExtension(path));
    }

    public GlyphFont Default => defaultFont;

    public GlyphFont For(FontAsset? asset)
    {
        asset ??= FontAsset.Default;
        if (asset is null || !asset.IsAlive) return defaultFont;
        if (fonts.TryGetValue(asset, out var font)) return font;
        var source = (asset.Data ?? (object?)Full(asset.Path) ?? asset, asset.FaceIndex);
        if (!faces.TryGetValue(source, out font))
        {
            if (asset.FaceIndex != 0) Log.Warn($"Font '{asset.Name}': only the first face of a collection can be loaded; using it instead of face {asset.FaceIndex}.");
            var data = asset.Data ?? (asset.Path is null ? null : ReadFile(asset.Path));
            font = new GlyphFont(asset.Name, data, asset.FileType);
            faces[source] = font;
        }
        fonts.AddOrUpdate(asset, font);
        return font;
    }

    /// <summary>Reloads every font that met new code points since the last frame.</summary>
    public void Refresh()
    {
        defaultFont.Refresh();
        foreach (var font in faces.Values) font.Refresh();
    }

    public void Dispose()
    {
        defaultFont.Dispose();
        foreach (var font in faces.Values) font.Dispose();
        faces.Clear();
        fonts.Clear();
    }

    static string? Full(string? path)
    {
        if (path is null) return null;
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }

    static byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"Font file '{path}' could not be read ({e.Message}); texts use the built-in font.");
            return null;
        }
    }
}
