using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The few Linux file calls the runtime has no option for: opening a name without following a
/// link, opening a folder itself, and an advisory lock that the system drops when the process
/// dies, however it dies.
/// </summary>
[SupportedOSPlatform("linux")]
public static partial class UnixFile
{
    const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlock = 0x800, CloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNoWait = 4, SeekCurrent = 1;
    const int NoSuchEntry = 2, WouldBlock = 11, AccessDenied = 13, NotPermitted = 1, ReadOnlyFileSystem = 30, IsFolder = 21, TooManyLinks = 40;

    // The two flags whose values differ between the architectures' headers.
    static bool Arm => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    static int Folder => Arm ? 0x4000 : 0x10000;
    static int NoFollow => Arm ? 0x8000 : 0x20000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long Seek(int fd, long offset, int whence);

    /// <summary>
    /// Opens the regular file at <paramref name="path"/>, creating it when missing, for reading and
    /// writing, or for reading only where the folder takes no writes. A link, a folder or anything
    /// but a regular file at the name is refused (<see cref="IOException"/>), never followed;
    /// <see cref="FileNotFoundException"/> when the file is missing and cannot be made.
    /// </summary>
    public static SafeFileHandle OpenRegular(string path)
    {
        var fd = Open(path, ReadWrite | Create | NoFollow | NonBlock | CloseOnExec, Convert.ToInt32("644", 8));
        var error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        if (error is AccessDenied or NotPermitted or ReadOnlyFileSystem)
        {
            fd = Open(path, ReadOnly | NoFollow | NonBlock | CloseOnExec, 0);
            error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        if (fd < 0) throw Failure(path, error);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // A folder opens for reading, and a pipe or a device opens at all; neither seeks like a file.
        if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0 || Seek(fd, 0, SeekCurrent) < 0)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is not a regular file.");
        }
        return handle;
    }

    /// <summary>Opens the folder itself, so that it can be locked.</summary>
    public static SafeFileHandle OpenFolder(string path)
    {
        var fd = Open(path, ReadOnly | Folder | CloseOnExec, 0);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes an exclusive lock on the open file or folder; false when another process holds one.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0) return true;
        var error = Marshal.GetLastPInvokeError();
        if (error == WouldBlock) return false;
        throw new IOException($"The lock could not be taken: {Marshal.GetPInvokeErrorMessage(error)}.");
    }

    static Exception Failure(string path, int error) => error switch
    {
        NoSuchEntry => new FileNotFoundException($"'{path}' is missing and cannot be made.", path),
        AccessDenied or NotPermitted => new UnauthorizedAccessException($"'{path}' may not be opened: {Marshal.GetPInvokeErrorMessage(error)}."),
        TooManyLinks => new IOException($"'{path}' is a link, which is not followed."),
        IsFolder => new IOException($"'{path}' is a folder."),
        _ => new IOException($"'{path}' could not be opened: {Marshal.GetPInvokeErrorMessage(error)}."),
    };
}
