using SpinDots.Engine.Platform;

namespace SpinDots.Game.Tests.Storage;

/// <summary>
/// The real disk until a set number of changes has been made; the change at that point is torn
/// (half of a write lands) and every later change is lost, as when the process is killed there.
/// Reads go on working, so the code under test runs on as if nothing happened.
/// </summary>
public sealed class CrashingFileSystem(int changesBeforeCrash) : IFileSystem
{
    int left = changesBeforeCrash;

    /// <summary>True once a change was cut off: the run counts as killed.</summary>
    public bool Crashed { get; private set; }

    /// <summary>Changes that reached the disk whole.</summary>
    public int Changes { get; private set; }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteFlushed(string path, byte[] bytes)
    {
        var wasAlive = !Crashed;
        if (Alive()) DiskFileSystem.Instance.WriteFlushed(path, bytes);
        else if (wasAlive) DiskFileSystem.Instance.WriteFlushed(path, bytes[..(bytes.Length / 2)]);
    }

    public void Move(string source, string destination)
    {
        if (Alive()) File.Move(source, destination, overwrite: true);
    }

    public void Delete(string path)
    {
        if (Alive()) File.Delete(path);
    }

    public Microsoft.Win32.SafeHandles.SafeFileHandle OpenForLock(string path) => DiskFileSystem.Instance.OpenForLock(path);

    bool Alive()
    {
        if (Crashed) return false;
        if (left-- > 0)
        {
            Changes++;
            return true;
        }
        Crashed = true;
        return false;
    }
}
