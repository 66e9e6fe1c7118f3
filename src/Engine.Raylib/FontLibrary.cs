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
    readonly Dictionary<FontAsset, GlyphFont> fonts = new();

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
        if (asset.FaceIndex != 0) Log.Warn($"Font '{asset.Name}': only the first face of a collection can be loaded; using it instead of face {asset.FaceIndex}.");
        var data = asset.Data ?? (asset.Path is null ? null : ReadFile(asset.Path));
        font = new GlyphFont(asset.Name, data, asset.FileType);
        fonts[asset] = font;
        return font;
    }

    /// <summary>Reloads every font that met new code points since the last frame.</summary>
    public void Refresh()
    {
        defaultFont.Refresh();
        foreach (var font in fonts.Values) font.Refresh();
    }

    public void Dispose()
    {
        defaultFont.Dispose();
        foreach (var font in fonts.Values) font.Dispose();
        fonts.Clear();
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
