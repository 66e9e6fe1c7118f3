using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Every file the game writes goes through here. A file is replaced whole: the new content goes
/// to a temporary file that is flushed and then renamed over the old one, so a kill at any
/// moment leaves the old or the new content, never a torn or empty file. The first write that
/// fails (a read-only folder, a full disk, a name taken by a folder) stops all further writes
/// for the run, so the files on disk stay consistent with each other; the game tells the player.
/// </summary>
public static class FileStore
{
    public const string TempSuffix = ".tmp";

    /// <summary>The file system used; tests put a faulty one in its place.</summary>
    public static IFileSystem FileSystem { get; set; } = DiskFileSystem.Instance;

    /// <summary>Why writing stopped in this run, or null while it works.</summary>
    public static string? StopReason { get; private set; }

    public static bool WritesStopped => StopReason is not null;

    /// <summary>Forgets a stop and goes back to the real file system (a fresh run).</summary>
    public static void Reset()
    {
        FileSystem = DiskFileSystem.Instance;
        StopReason = null;
    }

    /// <summary>Stops every further write of this run; the first reason is kept and logged.</summary>
    public static void StopWrites(string reason)
    {
        if (StopReason is not null) return;
        StopReason = reason;
        Log.Error($"Progress is no longer saved in this run: {reason}");
    }

    /// <summary>Replaces the file's whole content; false when writes are stopped or this write failed (which stops them).</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        return Change(() =>
        {
            FileSystem.WriteFlushed(temp, bytes);
            FileSystem.Move(temp, path);
        }, $"'{path}' could not be written", leftover: temp);
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>; a failure stops writes.</summary>
    public static bool Move(string source, string destination) =>
        Change(() => FileSystem.Move(source, destination), $"'{source}' could not be renamed to '{destination}'", leftover: null);

    /// <summary>Writes the file in place (the temporary half of a save that renames it afterwards); a failure stops writes.</summary>
    public static bool WriteFlushed(string path, byte[] bytes) =>
        Change(() => FileSystem.WriteFlushed(path, bytes), $"'{path}' could not be written", leftover: path);

    /// <summary>
    /// Makes one change unless writes are stopped. A failure stops them with <paramref name="failure"/>
    /// as the reason and removes <paramref name="leftover"/>, the half-written file it may have left.
    /// </summary>
    static bool Change(Action change, string failure, string? leftover)
    {
        if (WritesStopped) return false;
        try
        {
            change();
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            StopWrites($"{failure} ({e.Message}).");
            if (leftover is not null) TryDelete(leftover);
            return false;
        }
    }

    /// <summary>Reads a whole file: missing, read, or failed with the problem.</summary>
    public static FileRead Read(string path)
    {
        try
        {
            if (!FileSystem.FileExists(path))
                return Directory.Exists(path)
                    ? new FileRead(FileReadOutcome.Failed, [], "a folder stands where the file belongs")
                    : new FileRead(FileReadOutcome.Missing, [], "");
            return new FileRead(FileReadOutcome.Read, FileSystem.ReadAllBytes(path), "");
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            return new FileRead(FileReadOutcome.Failed, [], e.Message);
        }
    }

    public static bool Exists(string path)
    {
        try
        {
            return FileSystem.FileExists(path);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (FileSystem.FileExists(path)) FileSystem.Delete(path);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
        }
    }

    static bool IsStorageFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
