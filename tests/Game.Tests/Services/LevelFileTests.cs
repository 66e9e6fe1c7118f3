/*
 * Exercises the world records through real reads and writes, first in the level file and at the
 * end in settings. Each world owns a fifty-byte slot holding comma-ended numbers, and a digest of
 * the whole file is kept in settings. PrepareLevelFile stands for a launch: it compares the two
 * and empties the file on a mismatch. With the file switched off, each record is instead a setting
 * that ends in its own check code.
 */
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

/// <summary>The world records in the level file and, with the file off, in check-coded settings; real files in a temp data folder.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance keeps runs that overlap from sharing a level file.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-records-" + Guid.NewGuid().ToString("N"));

    public LevelFileTests()
    {
        SettingsStore.Current = SettingsStore.InMemory();
        ServiceStatics.Reset(dataDir);
    }

    string FilePath => Path.Combine(dataDir, GlobalHelper.LevelFileName);

    byte[] FileBytes() => File.ReadAllBytes(FilePath);

    /// <summary>
    /// World 3 starts at byte 3 * 50 = 150 and its text takes 8 bytes, hence 158. World 1 lies in
    /// the zero-filled gap and world 7 starts past the end, at 350; both read as 1, 1, 0.
    /// </summary>
    [Fact]
    public void A_record_fills_the_start_of_its_fifty_byte_slot_and_unwritten_worlds_read_as_the_default()
    {
        GlobalHelper.WriteLevelRecord(3, 12, 15, 2, 1);

        var bytes = FileBytes();
        Assert.Equal(158, bytes.Length);
        Assert.All(bytes[..150], b => Assert.Equal(0, b));
        Assert.Equal("12,15,2,", Encoding.UTF8.GetString(bytes, 150, 8));
        Assert.Equal([12, 15, 2], GlobalHelper.ReadLevelRecord(3));
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(1));
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(7));
    }

    /// <summary>
    /// The old text has ten bytes and the new one six, so the last four, "0,3,", stay behind.
    /// Reading takes the first three fields only, so this remainder does no harm.
    /// </summary>
    [Fact]
    public void A_shorter_record_overwrites_only_the_start_of_the_slot()
    {
        GlobalHelper.WriteLevelRecord(0, 100, 150, 3, 1);
        GlobalHelper.WriteLevelRecord(0, 9, 9, 0, 1);

        Assert.Equal("9,9,0,0,3,", Encoding.UTF8.GetString(FileBytes()));
        Assert.Equal([9, 9, 0], GlobalHelper.ReadLevelRecord(0));
    }

    [Fact]
    public void The_digest_is_the_salted_md5_of_the_whole_file()
    {
        GlobalHelper.WriteLevelRecord(1, 4, 5, 1, 1);
        // The slot of world 0 is all zero bytes, which pass through UTF-8 decoding and encoding
        // unchanged, so hashing the text equals hashing the bytes.
        var content = Encoding.UTF8.GetString(FileBytes());
        Assert.Equal(GlobalHelper.Md5Hex("sd1" + content), Settings.GetString(GlobalHelper.LevelHashKey));
        Assert.Equal(1, GlobalHelper.VerifyLevelFileHash(0));
    }

    /// <summary>
    /// Each row holds a name, what happens between two launches, and whether the next launch
    /// empties the file. Byte 52 is the 8 of "7,8,2,"; flipping its lowest bit makes it 9, still a
    /// readable record, so only the digest can reveal the change. The last row expects a write with
    /// a final argument of 0 to survive the launch.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> Launches => new()
    {
        { "untouched", _ => { }, false },
        { "one byte changed", path => { var b = File.ReadAllBytes(path); b[52] ^= 1; File.WriteAllBytes(path, b); }, true },
        { "digest missing", _ => Settings.DeleteKey(GlobalHelper.LevelHashKey), true },
        { "emptied under its digest", path => File.WriteAllBytes(path, []), true },
        { "written without its digest refresh", _ => GlobalHelper.WriteLevelRecord(0, 3, 3, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_next_launch_empties_a_file_that_does_not_match_its_digest(string what, Action<string> between, bool emptied)
    {
        GlobalHelper.WriteLevelRecord(1, 7, 8, 2, 1);
        between(FilePath);

        using var log = Log.Capture();
        GlobalHelper.PrepareLevelFile();

        // A kept file has 56 bytes: the empty slot of world 0 and the six bytes of "7,8,2,".
        Assert.True(FileBytes().Length == (emptied ? 0 : 56), what);
        Assert.Equal(emptied ? [1, 1, 0] : new[] { 7, 8, 2 }, GlobalHelper.ReadLevelRecord(1));
        Assert.Equal(emptied ? 0 : 1, GlobalHelper.VerifyLevelFileHash(0));
        Assert.Equal(emptied ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_first_launch_creates_an_empty_file_without_a_digest_and_stays_quiet_on_the_next()
    {
        using var log = Log.Capture();
        GlobalHelper.PrepareLevelFile();
        Assert.Empty(FileBytes());
        Assert.False(Settings.HasKey(GlobalHelper.LevelHashKey));

        // An empty file with no digest counts as a fresh start, while an empty file whose digest
        // still exists is a mismatch and warns.
        GlobalHelper.PrepareLevelFile();
        Assert.Empty(FileBytes());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_slot_with_a_field_that_is_no_number_reads_as_the_default_with_one_log_line()
    {
        // One bad field discards the whole record; the readable 4 is not kept.
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes("4,x,1,"));
        using var log = Log.Capture();
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_record_used_before_the_file_is_placed_is_refused_with_a_log_line()
    {
        // A bare file name stands for a path not yet set. The write and the read are each refused
        // with one line, and nothing appears in the working directory.
        GlobalHelper.levelFilePath = GlobalHelper.LevelFileName;
        using var log = Log.Capture();
        GlobalHelper.WriteLevelRecord(0, 5, 5, 0, 1);
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.False(File.Exists(GlobalHelper.LevelFileName));
        Assert.Equal(2, log.Entries.Count);
    }

    /// <summary>
    /// Each row holds a name, a change to the stored text, the record then read, and the number of
    /// log lines. The check code is the last three characters; it is replaced by 111 if it ends in
    /// 0 and by 000 otherwise, so it always differs. Empty text reads as no record and is not
    /// logged.
    /// </summary>
    public static TheoryData<string, Func<string, string>, int[], int> StoredTexts => new()
    {
        { "as written", t => t, [12, 15, 2], 0 },
        { "code altered", t => t[..^3] + (t[^1] == '0' ? "111" : "000"), [1, 1, 0], 1 },
        { "body altered", t => "13" + t[2..], [1, 1, 0], 1 },
        { "garbage", _ => "not a record", [1, 1, 0], 1 },
        { "empty", _ => "", [1, 1, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void With_the_file_off_a_record_is_a_setting_with_its_check_code(string what, Func<string, string> change, int[] expected, int warnings)
    {
        _ = new HeadlessHost();
        // The switch is a field of the component, so an object carrying it must exist before the
        // record is written.
        new GameObject("GlobalHelper").AddComponent<GlobalHelper>().useLevelFile = false;
        GlobalHelper.WriteLevelRecord(3, 12, 15, 2, 0);
        var key = GlobalHelper.LevelSettingPrefix + "3";
        var stored = Settings.GetString(key);
        Assert.Equal("12,15,2," + GlobalHelper.MakeCheckCode("12,15,2,"), stored);
        Assert.False(File.Exists(FilePath));

        Settings.SetString(key, change(stored));
        using var log = Log.Capture();
        Assert.True(expected.SequenceEqual(GlobalHelper.ReadLevelRecord(3)), what);
        Assert.Equal(warnings, log.Entries.Count);
    }

    public void Dispose()
    {
        ServiceStatics.ResetToLaunch();
        // A folder that was never created also raises an IOException, so cleanup does not fail the
        // test.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
