using System.Text;
using Raylib_cs;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// One font face loaded with exactly the code points the game has shown so far (printable
/// ASCII to begin with). A text with a new code point marks the font for a reload with the
/// enlarged set, which <see cref="Refresh"/> does before the frame is drawn. A code point the
/// face has no glyph for is drawn as "?", never left out, so a text never reads as something
/// else than it is.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    public const int LoadedSize = 64;

    /// <summary>Empty pixels around each glyph in the atlas, as raylib's own loader leaves.</summary>
    const int GlyphPadding = 4;

    readonly string name;
    readonly byte[]? data;
    readonly string fileType;
    readonly HashSet<int> codepoints = new();
    FontCoverage coverage;
    readonly Dictionary<int, int> glyphIndex = new();
    Glyph[] glyphs = [default];
    int fallbackGlyph;
    RlFont font;
    bool ownsFont;
    bool dirty = true;
    bool unreadable;

    /// <param name="data">The font file's bytes; null for raylib's built-in font (ASCII only).</param>
    public GlyphFont(string name, byte[]? data, string fileType)
    {
        this.name = name;
        this.data = data;
        this.fileType = fileType;
        coverage = data is null ? FontCoverage.Ascii : FontCoverage.Read(data) ?? FontCoverage.Ascii;
        for (var c = 32; c < 127; c++) codepoints.Add(c);
    }

    /// <summary>Pixel height of a line at the loaded size; glyph metrics are in the same pixels.</summary>
    public float Size { get; private set; } = LoadedSize;

    public uint TextureId => font.Texture.Id;

    /// <summary>Levels of the atlas on the GPU, the full-size one included.</summary>
    public int MipmapLevels => font.Texture.Mipmaps;

    public int CodepointCount => codepoints.Count;

    /// <summary>Notes the code points of <paramref name="text"/>; a new one schedules a reload.</summary>
    public void Require(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            i += consumed;
            if (rune.Value >= 32 && coverage.Covers(rune.Value) && codepoints.Add(rune.Value)) dirty = true;
        }
    }

    public void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        Unload();
        if (data is not null && !unreadable)
        {
            font = Load(data, fileType, codepoints.Order().ToArray());
            ownsFont = font.Texture.Id != 0 && font.GlyphCount > 0;
            if (!ownsFont && font.Glyphs is not null) RL.UnloadFont(font);
            unreadable = !ownsFont;
            if (unreadable)
            {
                coverage = FontCoverage.Ascii;
                Log.Warn($"Font '{name}' could not be read; texts use the built-in font.");
            }
        }
        if (!ownsFont) font = RL.GetFontDefault();
        else RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Size = font.BaseSize;
        ReadGlyphs();
    }

    public ref readonly Glyph Get(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out var index)) index = fallbackGlyph;
        return ref glyphs[index];
    }

    public void Dispose() => Unload();

    /// <summary>
    /// Rasterises the code points into an atlas with its mipmaps made in memory before the one
    /// upload: the driver's own mipmap pass costs a tenth of a second the first time on a
    /// software renderer, right in the first frame.
    /// </summary>
    static RlFont Load(byte[] data, string fileType, int[] wanted)
    {
        var type = fileType.ToLowerInvariant();
        if (type is not (".ttf" or ".otf") || wanted.Length == 0) return default;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = wanted)
            glyphs = RL.LoadFontData(file, data.Length, LoadedSize, points, wanted.Length, FontType.Default);
        if (glyphs is null) return default;
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, wanted.Length, LoadedSize, GlyphPadding, 0);
        RL.ImageMipmaps(&atlas);
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        return new RlFont
        {
            BaseSize = LoadedSize,
            GlyphCount = wanted.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
    }

    void ReadGlyphs()
    {
        glyphIndex.Clear();
        var count = Math.Max(font.GlyphCount, 0);
        glyphs = new Glyph[Math.Max(count, 1)];
        float pad = font.GlyphPadding;
        float textureWidth = Math.Max(font.Texture.Width, 1), textureHeight = Math.Max(font.Texture.Height, 1);
        for (var i = 0; i < count; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            var x = rect.X - pad;
            var y = rect.Y - pad;
            var w = rect.Width + 2f * pad;
            var h = rect.Height + 2f * pad;
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rect.Width;
            var blank = rect.Width <= 0f || rect.Height <= 0f;
            glyphs[i] = new Glyph(advance, info.OffsetX - pad, info.OffsetY - pad, blank ? 0f : w, blank ? 0f : h,
                x / textureWidth, y / textureHeight, (x + w) / textureWidth, (y + h) / textureHeight);
            glyphIndex.TryAdd(info.Value, i);
        }
        fallbackGlyph = glyphIndex.TryGetValue('?', out var question) ? question : 0;
    }

    void Unload()
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
    }
}
