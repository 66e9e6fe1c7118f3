namespace SpinDots.App;

/// <summary>
/// One copy of the game per data folder: an exclusive OS lock on a file in the folder, held
/// while the process lives and released by the system when it dies, however it dies.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "spindots.lock";

    // What the runtime reports when the lock is held by another process: the lock call's errno
    // (EWOULDBLOCK) on Linux, a sharing violation on Windows.
    const int WouldBlock = 11;
    const int SharingViolation = unchecked((int)0x80070020);

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the folder is this process's now; false when another copy holds it.</summary>
    public static bool TryTake(string folder, out DataFolderLock taken)
    {
        taken = new DataFolderLock(null);
        try
        {
            // Opening an existing lock file changes nothing in it, so a second copy that is turned away leaves every file as it was.
            taken = new DataFolderLock(Open(Path.Combine(folder, FileName)));
            return true;
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no files cannot be written by either copy, so there is nothing to keep apart.
            Console.Error.WriteLine($"[warn] The data folder could not be locked ({e.Message}); another copy of the game is not kept out.");
            return true;
        }
    }

    static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && e.HResult is not (WouldBlock or SharingViolation) && File.Exists(path))
        {
            // A folder that became read-only still holds the lock file, and a lock needs no write access.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => stream?.Dispose();
}
