using Raylib_cs;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = SpinDots.Engine.Rendering.Texture2D;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures and render targets. A texture is uploaded once and
/// refreshed when its version changes; one that cannot be uploaded draws as plain white.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<Texture2D, GpuTexture> textures = new();
    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    readonly HashSet<Texture2D> refused = new();

    /// <summary>Raylib's one-pixel white texture, for surfaces without an image.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public int Count => textures.Count;

    /// <param name="repeat">Wrap round at the edges, for materials that tile; sprites and the interface clamp instead, so their edges stay clean.</param>
    public RlTexture Get(Texture2D? texture, long frame, bool repeat = false)
    {
        if (texture is null || !texture.IsAlive || refused.Contains(texture)) return White;
        if (!textures.TryGetValue(texture, out var entry))
        {
            if (!TryUpload(texture, out var uploaded)) return White;
            entry = new GpuTexture { Texture = uploaded, Version = texture.Version };
            textures[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(entry.Texture, pixels);
            entry.Version = texture.Version;
        }
        if (entry.Repeats != repeat)
        {
            entry.Repeats = repeat;
            RL.SetTextureWrap(entry.Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    public RenderTexture2D Target(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var loaded)) return loaded;
        loaded = RL.LoadRenderTexture(target.Width, target.Height);
        if (loaded.Id == 0) Log.Warn($"Render texture '{target.Name}' could not be made; its camera draws nowhere.");
        targets[target] = loaded;
        return loaded;
    }

    /// <summary>Releases what was destroyed, and textures not drawn for <paramref name="unusedFrames"/> frames.</summary>
    public void Sweep(long frame, long unusedFrames)
    {
        // Removing while walking is allowed for a dictionary, and keeps the sweep from allocating.
        foreach (var (texture, entry) in textures)
        {
            if (texture.IsAlive && frame - entry.LastUsedFrame <= unusedFrames) continue;
            RL.UnloadTexture(entry.Texture);
            textures.Remove(texture);
        }
        foreach (var (target, loaded) in targets)
        {
            if (target.IsAlive) continue;
            RL.UnloadRenderTexture(loaded);
            targets.Remove(target);
        }
        refused.RemoveWhere(static t => !t.IsAlive);
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) RL.UnloadTexture(entry.Texture);
        foreach (var target in targets.Values) RL.UnloadRenderTexture(target);
        textures.Clear();
        targets.Clear();
    }

    bool TryUpload(Texture2D texture, out RlTexture uploaded)
    {
        uploaded = default;
        if (texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height * 4)
            return Refuse(texture, $"its size {texture.Width}x{texture.Height} does not match its pixels");
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return Refuse(texture, "the graphics driver did not take it");
        uploaded = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        RL.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return true;
    }

    bool Refuse(Texture2D texture, string why)
    {
        refused.Add(texture);
        Log.Warn($"Texture '{texture.Name}' was not uploaded ({why}); drawing plain colour instead.");
        return false;
    }
}
