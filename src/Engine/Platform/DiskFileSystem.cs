using Microsoft.Win32.SafeHandles;

namespace SpinDots.Engine.Platform;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    DiskFileSystem() { }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteFlushed(string path, byte[] bytes)
    {
        // Created new and exclusively: a link planted at the name makes this fail instead of being written through.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public SafeFileHandle OpenForLock(string path)
    {
        if (OperatingSystem.IsLinux()) return UnixFile.OpenRegular(path);
        // Elsewhere the name is checked first; the exclusive share mode is the lock itself.
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null || Directory.Exists(path)) throw new IOException($"'{path}' is not a regular file.");
        return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }
}
