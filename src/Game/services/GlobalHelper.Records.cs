using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    public const string LevelFileName = "ZorbyLevelData.txt";
    public const string LevelHashKey = "LevelDataHash";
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
        return record;
    }

    static string ReadSlot(int world)
    {
        var path = LevelFile();
        if (path is null || world < 0) return "";
        var buffer = new byte[LevelSlotSize];
        try
        {
            if (!File.Exists(path)) return "";
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            file.Seek((long)world * LevelSlotSize, SeekOrigin.Begin);
            file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read world {world} from the level file: {e.Message}");
            return "";
        }
        return Encoding.UTF8.GetString(buffer);
    }

    /// <summary>Stores the world's record; <paramref name="rehash"/> 1 in file mode also refreshes the level file's digest.</summary>
    public static void WriteLevelRecord(int world, int level, int maxLevel, int frontierTries, int rehash)
    {
        var text = RecordText(level, maxLevel, frontierTries);
        if (!UseLevelFile)
        {
            Settings.SetString(LevelSettingPrefix + world.ToString(CultureInfo.InvariantCulture), text + MakeCheckCode(text));
            Settings.Save();
            return;
        }
        var path = LevelFile();
        if (path is null || world < 0) return;
        try
        {
            using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            file.Seek((long)world * LevelSlotSize, SeekOrigin.Begin);
            file.Write(Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write world {world} to the level file: {e.Message}");
            return;
        }
        if (rehash == 1) StoreLevelFileHash();
    }

    /// <summary>Stores the digest of the level file as it is now and saves the settings.</summary>
    public static void StoreLevelFileHash()
    {
        Settings.SetString(LevelHashKey, LevelFileDigest(ReadLevelFileText()));
        Settings.Save();
    }

    /// <summary>1 when the stored digest matches the level file, else 0; with <paramref name="wipe"/> 1 a mismatch empties the file.</summary>
    public static int VerifyLevelFileHash(int wipe)
    {
        var content = ReadLevelFileText();
        var matches = Settings.GetString(LevelHashKey, "") == LevelFileDigest(content);
        if (!matches && wipe == 1)
        {
            // An empty file has no digest until its first record; emptying it again is no news.
            if (content.Length > 0) Log.Warn("The level file does not match its digest; every world starts over.");
            WriteLevelFileText("");
        }
        return matches ? 1 : 0;
    }

    /// <summary>Checks the level file at start, emptying it on a mismatch, or creates an empty one.</summary>
    public static void PrepareLevelFile()
    {
        var path = LevelFile();
        if (path is null) return;
        if (File.Exists(path)) VerifyLevelFileHash(1);
        else WriteLevelFileText("");
    }

    static string LevelFileDigest(string content) => Md5Hex(GlobalGameHelper.levelHashSalt + content);

    static string ReadLevelFileText()
    {
        var path = LevelFile();
        if (path is null) return "";
        try
        {
            return File.Exists(path) ? Encoding.UTF8.GetString(File.ReadAllBytes(path)) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read the level file: {e.Message}");
            return "";
        }
    }

    static void WriteLevelFileText(string content)
    {
        var path = LevelFile();
        if (path is null) return;
        try
        {
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the level file: {e.Message}");
        }
    }
}
