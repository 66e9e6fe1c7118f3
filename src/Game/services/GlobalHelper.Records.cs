using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    public const string LevelFileName = "ZorbyLevelData.txt";
    public const string LevelHashKey = "LevelDataHash";

    /// <summary>The digest of a level file being written: stored before the file is replaced.</summary>
    public const string LevelPendingHashKey = "LevelDataHashPending";

    /// <summary>Worlds the level file keeps a slot for, so a stray world number never makes a huge file.</summary>
    public const int LevelFileWorldLimit = 1000;
    public const string LevelSettingPrefix = "DATA:LEVEL:";

    /// <summary>Bytes of one world's slot in the level file.</summary>
    public const int LevelSlotSize = 50;

    /// <summary>The level file: the bare name until the start step puts it in the data folder.</summary>
    public static string levelFilePath = LevelFileName;

    static bool UseLevelFile => !instance || instance!.useLevelFile;

    static int[] DefaultRecord() => [1, 1, 0];

    static string RecordText(int level, int maxLevel, int frontierTries) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},", level, maxLevel, frontierTries);

    /// <summary>Puts the level file in the data folder, once; a refused path keeps the bare name and logs.</summary>
    static void FixLevelFilePath()
    {
        if (Path.IsPathRooted(levelFilePath)) return;
        var full = DataFolder.Current.Resolve("/" + levelFilePath);
        if (full is null) Log.Error("The level file has no place in the data folder; world records are not kept.");
        else levelFilePath = full;
    }

    /// <summary>The level file's full path, or null (with a log line) while the start step has not placed it.</summary>
    static string? LevelFile()
    {
        if (Path.IsPathRooted(levelFilePath)) return levelFilePath;
        Log.Warn("A world record was used before the service object placed the level file.");
        return null;
    }

    /// <summary>A new array of the world's level, best level and tries at the best level; 1, 1, 0 when nothing valid is kept.</summary>
    public static int[] ReadLevelRecord(int world)
    {
        var text = UseLevelFile ? ReadSlot(world) : Settings.GetString(LevelSettingPrefix + world.ToString(CultureInfo.InvariantCulture), "");
        var pieces = text.Split(',');
        if (!UseLevelFile && text.Length > 0 && (pieces.Length <= 3 || pieces[3] != MakeCheckCode(text[..^pieces[3].Length])))
        {
            Log.Warn($"The stored record of world {world} fails its check; using the default record.");
            return DefaultRecord();
        }
        if (pieces.Length <= 3) return DefaultRecord();
        var record = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out record[i]))
            {
                Log.Warn($"The record of world {world} holds '{pieces[i]}' where a number belongs; using the default record.");
                return DefaultRecord();
            }
        }
        return BoundRecord(world, record, int.MaxValue);
    }

    /// <summary>
    /// Brings each field of a record into its range on its own, so one stray field never costs
    /// the others: level 1 to the level count, best level 1 to the count + 1, tries 0 or more.
    /// </summary>
    public static int[] BoundRecord(int world, int[] record, int levelCount)
    {
        var bounded = new[]
        {
            Math.Clamp(record[0], 1, Math.Max(levelCount, 1)),
            Math.Clamp(record[1], 1, levelCount == int.MaxValue ? int.MaxValue : Math.Max(levelCount, 1) + 1),
            Math.Max(record[2], 0),
        };
        if (!bounded.SequenceEqual(record))
            Log.Warn(string.Format(CultureInfo.InvariantCulture, "The record of world {0} held {1},{2},{3}; it is read as {4},{5},{6}.",
                world, record[0], record[1], record[2], bounded[0], bounded[1], bounded[2]));
        return bounded;
    }

    static string ReadSlot(int world)
    {
        var path = LevelFile();
        if (path is null || world < 0 || world >= LevelFileWorldLimit) return "";
        var read = FileStore.Read(path);
        if (read.Outcome == FileReadOutcome.Failed) Log.Warn($"Could not read world {world} from the level file: {read.Problem}");
        var buffer = new byte[LevelSlotSize];
        var start = world * LevelSlotSize;
        if (start < read.Bytes.Length) read.Bytes.AsSpan(start, Math.Min(LevelSlotSize, read.Bytes.Length - start)).CopyTo(buffer);
        return Encoding.UTF8.GetString(buffer);
    }

    /// <summary>Stores the world's record; <paramref name="rehash"/> 1 in file mode also refreshes the level file's digest.</summary>
    public static void WriteLevelRecord(int world, int level, int maxLevel, int frontierTries, int rehash)
    {
        if (!UseLevelFile)
        {
            var text = RecordText(level, maxLevel, frontierTries);
            Settings.SetString(LevelSettingPrefix + world.ToString(CultureInfo.InvariantCulture), text + MakeCheckCode(text));
            Settings.Save();
            return;
        }
        WriteLevelRecords([(world, [level, maxLevel, frontierTries])], rehash);
    }

    /// <summary>
    /// Stores several records with one file replace: the digest of the new content is saved as
    /// pending first, then the file is replaced whole, then (with <paramref name="rehash"/> 1) the
    /// pending digest becomes current. A kill at any point leaves a file that matches one of the
    /// two stored digests, so the next start keeps it.
    /// </summary>
    public static void WriteLevelRecords(IReadOnlyList<(int world, int[] record)> records, int rehash)
    {
        if (!UseLevelFile)
        {
            foreach (var (world, record) in records) WriteLevelRecord(world, record[0], record[1], record[2], rehash);
            return;
        }
        var path = LevelFile();
        if (path is null || records.Count == 0) return;
        var read = FileStore.Read(path);
        // A file that cannot be read is never replaced; this run goes on with its records in memory.
        if (read.Outcome == FileReadOutcome.Failed) FileStore.CannotRead(path, read.Problem);
        var bytes = (byte[])read.Bytes.Clone();
        foreach (var (world, record) in records)
        {
            if (world < 0 || world >= LevelFileWorldLimit)
            {
                Log.Warn($"World {world.ToString(CultureInfo.InvariantCulture)} has no slot in the level file; its record is not kept.");
                continue;
            }
            var slot = Encoding.UTF8.GetBytes(RecordText(record[0], record[1], record[2]));
            var end = world * LevelSlotSize + slot.Length;
            if (bytes.Length < end) Array.Resize(ref bytes, end);
            slot.CopyTo(bytes, world * LevelSlotSize);
        }
        var pending = LevelFileDigest(Encoding.UTF8.GetString(bytes));
        // The file as it stands was checked at start or written by this run, so its digest stays accepted too.
        Settings.SetString(LevelHashKey, LevelFileDigest(Encoding.UTF8.GetString(read.Bytes)));
        Settings.SetString(LevelPendingHashKey, pending);
        // Without the pending digest on disk the new file would fail its check at the next start.
        if (Settings.Save()) FileStore.Replace(path, bytes);
        else FileStore.Keep(path, bytes);
        if (rehash == 1) StoreDigest(pending);
    }

    /// <summary>Stores the digest of the level file as it is now and saves the settings.</summary>
    public static void StoreLevelFileHash()
    {
        var path = LevelFile();
        if (path is null) return;
        var read = FileStore.Read(path);
        if (read.Outcome == FileReadOutcome.Failed)
        {
            Log.Warn($"The level file could not be read, so its digest is left as it was: {read.Problem}");
            return;
        }
        StoreDigest(LevelFileDigest(Encoding.UTF8.GetString(read.Bytes)));
    }

    /// <summary>Makes <paramref name="digest"/> the level file's current one, with no write pending, and saves the settings.</summary>
    static void StoreDigest(string digest)
    {
        Settings.SetString(LevelHashKey, digest);
        Settings.DeleteKey(LevelPendingHashKey);
        Settings.Save();
    }

    /// <summary>
    /// 1 when the level file matches its stored digest (the current or the pending one), else 0;
    /// with <paramref name="wipe"/> 1 a mismatch also empties the file, after keeping it aside
    /// under a ".corrupt" name. A file that cannot be read is no mismatch and is left alone.
    /// </summary>
    public static int VerifyLevelFileHash(int wipe)
    {
        var path = LevelFile();
        return path is null ? 0 : Verify(path, FileStore.Read(path), wipe);
    }

    static int Verify(string path, FileRead read, int wipe)
    {
        if (read.Outcome == FileReadOutcome.Failed)
        {
            Log.Warn($"The level file could not be read, so it is not checked: {read.Problem}");
            FileStore.CannotRead(path, read.Problem);
            return 0;
        }
        var content = Encoding.UTF8.GetString(read.Bytes);
        var digest = LevelFileDigest(content);
        var current = Settings.GetString(LevelHashKey, "");
        var pending = Settings.GetString(LevelPendingHashKey, "");
        if (digest == current) return 1;
        if (digest == pending)
        {
            // A write that stopped before its digest became current.
            StoreDigest(pending);
            return 1;
        }
        if (content.Length == 0)
        {
            // A fresh file has no digest until its first record; an empty one under a kept digest has lost every world.
            if (wipe == 1 && (current.Length > 0 || pending.Length > 0))
            {
                Log.Warn("The level file is empty, but the settings hold the digest of one with records; every world starts over.");
                ForgetDigest();
            }
            return 0;
        }
        if (wipe == 1)
        {
            var keptAs = FileStore.MoveAside(path);
            Log.Warn($"The level file does not match its digest; {keptAs}; every world starts over.");
            FileStore.Replace(path, []);
            ForgetDigest();
        }
        return 0;
    }

    /// <summary>An emptied level file is a fresh one, without a digest until its first record.</summary>
    static void ForgetDigest()
    {
        Settings.DeleteKey(LevelHashKey);
        Settings.DeleteKey(LevelPendingHashKey);
        Settings.Save();
    }

    /// <summary>Checks the level file at start, emptying it on a mismatch, or creates an empty one.</summary>
    public static void PrepareLevelFile()
    {
        var path = LevelFile();
        if (path is null) return;
        // The file's check lives in the settings: neither can be saved without the other.
        if (SettingsStore.Current.FilePath is { } settings) FileStore.Tie(path, settings);
        if (SettingsStore.Current.Origin == SettingsOrigin.Unreadable)
        {
            Log.Warn("No copy of the settings could be read, so the level file is kept without its check.");
            return;
        }
        var read = FileStore.Read(path);
        if (read.Outcome != FileReadOutcome.Missing) Verify(path, read, 1);
        else FileStore.Replace(path, []);
    }

    static string LevelFileDigest(string content) => Md5Hex(GlobalGameHelper.levelHashSalt + content);
}
