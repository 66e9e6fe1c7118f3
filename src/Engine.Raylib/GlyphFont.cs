using System.Text;
using Raylib_cs;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// One font face loaded with exactly the code points the game has shown so far (printable
/// ASCII to begin with). A text with a new code point marks the font for a reload with the
/// enlarged set, which <see cref="Refresh"/> does before the frame is drawn.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    public const int LoadedSize = 64;

    readonly string name;
    readonly byte[]? data;
    readonly string fileType;
    readonly HashSet<int> codepoints = new();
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
        for (var c = 32; c < 127; c++) codepoints.Add(c);
    }

    /// <summary>Pixel height of a line at the loaded size; glyph metrics are in the same pixels.</summary>
    public float Size { get; private set; } = LoadedSize;

    public uint TextureId => font.Texture.Id;

    public int CodepointCount => codepoints.Count;

    /// <summary>Notes the code points of <paramref name="text"/>; a new one schedules a reload.</summary>
    public void Require(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            i += consumed;
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) dirty = true;
        }
    }

    public void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        Unload();
        if (data is not null && !unreadable)
        {
            var wanted = codepoints.Order().ToArray();
            font = RL.LoadFontFromMemory(fileType, data, LoadedSize, wanted, wanted.Length);
            ownsFont = font.Texture.Id != 0 && font.GlyphCount > 0;
            unreadable = !ownsFont;
            if (unreadable) Log.Warn($"Font '{name}' could not be read; texts use the built-in font.");
        }
        if (!ownsFont) font = RL.GetFontDefault();
        else
        {
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        Size = font.BaseSize;
        ReadGlyphs();
    }

    public ref readonly Glyph Get(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out var index)) index = fallbackGlyph;
        return ref glyphs[index];
    }

    public void Dispose() => Unload();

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
