using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Every file the game writes goes through here. A file is replaced whole: the new content goes
/// to a temporary file, created new (whatever stood at its name removed first, so a planted
/// link is never written through), flushed and then renamed over the old one, so a kill at any
/// moment leaves the old or the new content, never a torn or empty file. The first write that
/// fails (a read-only folder, a full disk) stops all further writes for the run, so the files
/// on disk stay consistent with each other; a folder standing at one of a file's names blocks
/// only that file and the files tied to it. Content that cannot reach the disk is kept in
/// memory and read back, so the run plays on as if it had been saved.
/// </summary>
public static class FileStore
{
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    static readonly Dictionary<string, byte[]> kept = new(StringComparer.Ordinal);
    static readonly List<BlockedFile> blocked = [];
    static readonly List<string[]> ties = [];

    /// <summary>The file system used; tests put a faulty one in its place.</summary>
    public static IFileSystem FileSystem { get; set; } = DiskFileSystem.Instance;

    /// <summary>Why writing stopped in this run, or null while it works.</summary>
    public static string? StopReason { get; private set; }

    /// <summary>The entry of the data folder that stopped the writes, when one is to blame.</summary>
    public static string? StoppedBy { get; private set; }

    public static bool WritesStopped => StopReason is not null;

    /// <summary>The files blocked in this run, in the order they were blocked.</summary>
    public static IReadOnlyList<BlockedFile> Blocked => blocked;

    /// <summary>Forgets stops, blocks, ties and kept content and goes back to the real file system (a fresh run).</summary>
    public static void Reset()
    {
        FileSystem = DiskFileSystem.Instance;
        StopReason = null;
        StoppedBy = null;
        kept.Clear();
        blocked.Clear();
        ties.Clear();
    }

    /// <summary>Stops every further write of this run; the first reason is kept and logged, with the entry to blame when there is one.</summary>
    public static void StopWrites(string reason, string? entry = null)
    {
        if (StopReason is not null) return;
        StopReason = reason;
        StoppedBy = entry;
        Log.Error($"Progress is no longer saved in this run: {reason}");
    }

    /// <summary>Files whose checks depend on each other: what blocks one blocks them all.</summary>
    public static void Tie(params string[] paths) => ties.Add(paths);

    /// <summary>True when writes of <paramref name="path"/> no longer reach the disk in this run.</summary>
    public static bool IsBlocked(string path) =>
        WritesStopped || blocked.Any(b => b.Path == path || ties.Any(t => t.Contains(path) && t.Contains(b.Path)));

    /// <summary>
    /// True when <paramref name="path"/> may be written now. A folder at its name or at one of
    /// <paramref name="alsoUsed"/> is left alone and blocks the file (and its ties) for the run.
    /// </summary>
    public static bool CanWrite(string path, params string[] alsoUsed)
    {
        if (IsBlocked(path)) return false;
        foreach (var name in alsoUsed.Prepend(path))
        {
            if (!Directory.Exists(name)) continue;
            blocked.Add(new BlockedFile(path, name));
            var tied = ties.Where(t => t.Contains(path)).SelectMany(t => t).Where(p => p != path).Distinct().Select(p => $"'{Path.GetFileName(p)}'").ToList();
            var also = tied.Count == 0 ? "" : $", nor {string.Join(" and ", tied)}, whose check depends on it";
            Log.Error($"'{Path.GetFileName(path)}' is no longer saved in this run{also}: a folder stands at '{name}' and is left as it is.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A file that could not be read must not be replaced, or what it holds may be lost: a folder
    /// in its place blocks it, any other failure stops all writes.
    /// </summary>
    public static void CannotRead(string path, string problem, string? copy = null)
    {
        if (!CanWrite(path, copy ?? path)) return;
        StopWrites($"'{copy ?? path}' could not be read ({problem}).");
    }

    /// <summary>Replaces the file's whole content; false when it did not reach the disk (the content is then kept for this run).</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        var written = CanWrite(path, temp) && Change(() =>
        {
            FileSystem.Delete(temp);
            FileSystem.WriteFlushed(temp, bytes);
            FileSystem.Move(temp, path);
        }, $"'{path}' could not be written", leftover: temp);
        if (!written) Keep(path, bytes);
        return written;
    }

    /// <summary>The content the run goes on with for a file that cannot be written: reads return it from now on.</summary>
    public static void Keep(string path, byte[] bytes) => kept[path] = bytes;

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>; a failure stops writes.</summary>
    public static bool Move(string source, string destination) =>
        Change(() => FileSystem.Move(source, destination), $"'{source}' could not be renamed to '{destination}'", leftover: null);

    /// <summary>
    /// Creates the file new and flushes it (the temporary half of a save that renames it
    /// afterwards); a file or link at its name is removed first. A failure stops writes.
    /// </summary>
    public static bool WriteNew(string path, byte[] bytes) =>
        Change(() =>
        {
            FileSystem.Delete(path);
            FileSystem.WriteFlushed(path, bytes);
        }, $"'{path}' could not be written", leftover: path);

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

    /// <summary>Reads a whole file (or the content kept for it in this run): missing, read, or failed with the problem.</summary>
    public static FileRead Read(string path)
    {
        if (kept.TryGetValue(path, out var content)) return new FileRead(FileReadOutcome.Read, content, "");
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
        if (kept.ContainsKey(path)) return true;
        try
        {
            return FileSystem.FileExists(path);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            return false;
        }
    }

    /// <summary>Renames a damaged file to the first free ".corrupt" name, so no earlier one is lost; says what became of it.</summary>
    public static string MoveAside(string path)
    {
        if (IsBlocked(path)) return "could not keep it aside (writes are stopped)";
        var target = path + CorruptSuffix;
        for (var n = 1; Exists(target) || Directory.Exists(target); n++) target = $"{path}{CorruptSuffix}.{n}";
        try
        {
            FileSystem.Move(path, target);
            return $"kept it as '{Path.GetFileName(target)}'";
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            return $"could not keep it aside ({e.Message})";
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
