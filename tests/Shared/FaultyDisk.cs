using SpinDots.Engine.Platform;

namespace SpinDots.Tests.Shared;

/// <summary>The real disk for reading; every change fails with the given error, as on a full or read-only disk.</summary>
public sealed class FaultyDisk(Func<Exception> fault) : IFileSystem
{
    public static FaultyDisk Full() => new(() => new IOException("No space left on device"));

    public static FaultyDisk ReadOnly() => new(() => new UnauthorizedAccessException("Read-only file system"));

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteFlushed(string path, byte[] bytes) => throw fault();

    public void Move(string source, string destination) => throw fault();

    public Microsoft.Win32.SafeHandles.SafeFileHandle OpenForLock(string path) => DiskFileSystem.Instance.OpenForLock(path);

    public void Delete(string path) => throw fault();
}
