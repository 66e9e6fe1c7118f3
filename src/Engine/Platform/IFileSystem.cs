namespace SpinDots.Engine.Platform;

/// <summary>
/// The file operations every save is built from. The game goes through <see cref="FileStore"/>,
/// so a test can put a file system in its place that stops at any operation, as a kill would.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>The whole file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes <paramref name="bytes"/> and flushes them to the disk.</summary>
    void WriteFlushed(string path, byte[] bytes);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Move(string source, string destination);

    void Delete(string path);
}
