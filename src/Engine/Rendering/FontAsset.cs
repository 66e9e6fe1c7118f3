using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// A font the backend loads: a file or the file's bytes, and for a collection (.ttc) the
/// number of the face to use.
/// </summary>
public sealed class FontAsset : EngineObject
{
    FontCoverage? coverage;

    FontAsset(string name, string? path, byte[]? data, string fileType, int faceIndex)
    {
        Name = name;
        Path = path;
        Data = data;
        FileType = fileType;
        FaceIndex = faceIndex;
    }

    public static FontAsset FromFile(string name, string path, int faceIndex = 0)
    {
        var extension = System.IO.Path.GetExtension(path);
        return new FontAsset(name, path, null, extension.Length > 0 ? extension.ToLowerInvariant() : ".ttf", faceIndex);
    }

    /// <param name="fileType">The file's extension with its dot (".ttf", ".otf"), which tells the loader the format.</param>
    public static FontAsset FromBytes(string name, byte[] data, string fileType = ".ttf", int faceIndex = 0) =>
        new(name, null, data, fileType, faceIndex);

    /// <summary>The font for texts that name none (the game sets it per language); null: the backend's own face.</summary>
    public static FontAsset? Default { get; set; }

    public override string Name { get; set; }

    /// <summary>The font file, or null when the font comes as <see cref="Data"/>.</summary>
    public string? Path { get; }

    public byte[]? Data { get; }

    public string FileType { get; }

    public int FaceIndex { get; }

    /// <summary>Whether the face has a glyph for <paramref name="codepoint"/>; a font that cannot be read draws printable ASCII only.</summary>
    public bool Covers(int codepoint) => (coverage ??= ReadCoverage()).Covers(codepoint);

    FontCoverage ReadCoverage()
    {
        var bytes = Data;
        if (bytes is null && Path is not null)
        {
            try
            {
                bytes = File.ReadAllBytes(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return FontCoverage.Ascii;
            }
        }
        return bytes is null ? FontCoverage.Ascii : FontCoverage.Read(bytes, FaceIndex) ?? FontCoverage.Ascii;
    }
}
