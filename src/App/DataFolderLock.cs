using Microsoft.Win32.SafeHandles;
using SpinDots.Engine.Platform;

namespace SpinDots.App;

/// <summary>
/// One copy of the game per data folder: exclusive OS locks on the folder itself and on a lock
/// file in it, held while the process lives and released by the system when it dies, however it
/// dies. The lock file is opened only when it is a regular file, never through a link; when it is
/// anything else it is left as it is, the folder's own lock still keeps a second copy out, and
/// this run saves nothing, so two copies never both write to one folder.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "spindots.lock";

    // What the runtime reports when the lock is held by another process: a sharing violation on Windows.
    const int SharingViolation = unchecked((int)0x80070020);

    readonly List<SafeFileHandle> held;

    DataFolderLock(List<SafeFileHandle> held) => this.held = held;

    /// <summary>True when the folder is this process's now; false when another copy holds it.</summary>
    public static bool TryTake(string folder, out DataFolderLock taken)
    {
        var held = new List<SafeFileHandle>();
        taken = new DataFolderLock(held);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var self = UnixFile.OpenFolder(folder);
                held.Add(self);
                if (!UnixFile.TryLock(self)) return Refused(taken);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] The data folder itself could not be locked ({e.Message}); the lock file alone keeps another copy out.");
            }
        }
        try
        {
            // Opening an existing lock file changes nothing in it, so a second copy that is turned away leaves every file as it was.
            var file = FileStore.FileSystem.OpenForLock(Path.Combine(folder, FileName));
            held.Add(file);
            if (OperatingSystem.IsLinux() && !UnixFile.TryLock(file)) return Refused(taken);
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            return Refused(taken);
        }
        catch (FileNotFoundException e)
        {
            // A folder that takes no files cannot be written by either copy, so there is nothing more to keep apart.
            Console.Error.WriteLine($"[warn] The lock file could not be made ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileStore.StopWrites($"'{FileName}' in the data folder is not a file the game can lock ({e.Message}); it is left as it is.", FileName);
        }
        return true;
    }

    static bool Refused(DataFolderLock taken)
    {
        taken.Dispose();
        return false;
    }

    public void Dispose()
    {
        foreach (var handle in held) handle.Dispose();
        held.Clear();
    }
}
