using Microsoft.Win32.SafeHandles;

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

    /// <summary>Creates the file new (failing when anything stands at its name), writes <paramref name="bytes"/> and flushes them to the disk.</summary>
    void WriteFlushed(string path, byte[] bytes);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Move(string source, string destination);

    /// <summary>Removes the file, or the link itself when the name is a link; nothing when the name is free.</summary>
    void Delete(string path);

    /// <summary>
    /// Opens the lock file, created when missing, never through a link. Throws <see cref="IOException"/>
    /// when anything but a regular file stands at the name, <see cref="UnauthorizedAccessException"/>
    /// when it may not be opened, <see cref="FileNotFoundException"/> when it is missing and cannot be made.
    /// </summary>
    SafeFileHandle OpenForLock(string path);
}
