using SpinDots.Engine.Platform;

namespace SpinDots.Tests.Shared;

/// <summary>The real disk with one file that refuses to be read, as one without read permission does.</summary>
public sealed class UnreadableFile(string unreadable) : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);
    public byte[] ReadAllBytes(string path) => path == unreadable ? throw new UnauthorizedAccessException("Permission denied") : File.ReadAllBytes(path);
    public void WriteFlushed(string path, byte[] bytes) => DiskFileSystem.Instance.WriteFlushed(path, bytes);
    public void Move(string source, string destination) => File.Move(source, destination, true);
    public Microsoft.Win32.SafeHandles.SafeFileHandle OpenForLock(string path) => DiskFileSystem.Instance.OpenForLock(path);
    public void Delete(string path) => File.Delete(path);
}
