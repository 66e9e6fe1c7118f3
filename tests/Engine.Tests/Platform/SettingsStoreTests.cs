/*
 * Tests the settings file through its whole life: typed values in memory, saving, loading, and
 * recovery after damage or a crash. A save writes a temporary file and renames it over the main
 * one, keeping the previous main file as backup, so a crash can leave up to three copies and
 * loading must pick the right one. Loading happens in the constructor, which is why tests make a
 * second store on the same folder to see what really reached the disk. Saves go through the static
 * file store, which is reset around each test and swapped for a faulty one to simulate broken
 * disks.
 */
using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Tests.Shared;

namespace SpinDots.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string main;

    public SettingsStoreTests()
    {
        // Reset before use, because stopped writes or a replaced file system from another test
        // would make Save fail here.
        FileStore.Reset();
        main = folder.File(SettingsStore.FileName);
    }

    public void Dispose()
    {
        FileStore.Reset();
        folder.Dispose();
    }

    [Fact]
    public void AllThreeTypesRoundTripExactlyUnderACommaDecimalCulture()
    {
        // Picked for values that a short or rounded text form would lose: 1/3 needs nine digits,
        // float.Epsilon is the smallest positive float, 16777217 is 2^24 + 1 and already rounds to
        // 16777216 as a float, and -0 must keep its sign.
        var floats = new[] { 0.1f, 1f / 3f, -1.5e-7f, float.MaxValue, float.Epsilon, 16777217f, -0f };
        var culture = CultureInfo.CurrentCulture;
        // German writes 0,1 for 0.1. Saving must ignore the current culture, or the file would be
        // invalid JSON or unreadable under another culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = new SettingsStore(folder.Path);
            store.SetInt("Level", 42);
            store.SetInt("Min", int.MinValue);
            for (var i = 0; i < floats.Length; i++) store.SetFloat($"F{i}", floats[i]);
            store.SetString("Name", "Zoë \"quoted\" 测试 \n tab\t");
            Assert.True(store.Save());

            var text = File.ReadAllText(main);
            Assert.Contains("0.1", text);
            Assert.DoesNotContain("0,1", text);

            var loaded = new SettingsStore(folder.Path);
            Assert.Equal(42, loaded.GetInt("Level"));
            Assert.Equal(int.MinValue, loaded.GetInt("Min"));
            // Compared by bits because -0f == 0f is true, so an ordinary comparison would not
            // notice a lost sign.
            for (var i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat($"F{i}")));
            Assert.Equal("Zoë \"quoted\" 测试 \n tab\t", loaded.GetString("Name"));
        }
        finally
        {
            // Restored even when an assertion fails, since the culture belongs to the thread and
            // later tests may run on it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ValuesKeepTheirTypeAndOtherGettersSeeTheDefault()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("Coins", 5);
        store.SetString("Coins2", "5");
        store.Save();

        var loaded = new SettingsStore(folder.Path);
        Assert.Equal(5, loaded.GetInt("Coins"));
        // A value is visible only to the getter of its own type. There is no conversion, neither
        // int to float nor the string "5" to an int.
        Assert.Equal(-1f, loaded.GetFloat("Coins", -1f));
        Assert.Equal("none", loaded.GetString("Coins", "none"));
        Assert.Equal(7, loaded.GetInt("Coins2", 7));
        Assert.Equal(3, loaded.GetInt("Missing", 3));

        // A name holds one value: setting a float removes the int stored under it, so GetInt falls
        // back to its default of 0.
        loaded.SetFloat("Coins", 2.5f);
        Assert.Equal(0, loaded.GetInt("Coins"));
        Assert.Equal(2.5f, loaded.GetFloat("Coins"));
    }

    [Fact]
    public void DeletionsAreSavedToo()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Save();
        // Deleting counts as a change. If Save skipped it as nothing new, A would be back at the
        // next load.
        store.DeleteKey("A");
        store.Save();
        var loaded = new SettingsStore(folder.Path);
        Assert.False(loaded.HasKey("A"));
        Assert.True(loaded.HasKey("B"));

        loaded.DeleteAll();
        loaded.Save();
        Assert.Equal(0, new SettingsStore(folder.Path).Count);
    }

    [Fact]
    public void SaveKeepsThePreviousFileAsBackupAndLeavesNoTemporaryFile()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("Round", 1);
        store.Save();
        // The raw text is kept to check that the backup is the earlier main file exactly, not a
        // newly written copy of old values.
        var first = File.ReadAllText(main);
        store.SetInt("Round", 2);
        store.Save();

        Assert.Equal(first, File.ReadAllText(main + SettingsStore.BackupSuffix));
        Assert.False(File.Exists(main + SettingsStore.TempSuffix));
        Assert.Equal(2, new SettingsStore(folder.Path).GetInt("Round"));
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedAndTheOldValueStays()
    {
        var store = new SettingsStore(folder.Path);
        store.SetFloat("Speed", 1.5f);
        using var log = Log.Capture();
        // JSON has no form for NaN or infinity, so storing one would spoil the file. The setter
        // warns and keeps 1.5, and the save below still works.
        store.SetFloat("Speed", float.NaN);
        store.SetFloat("Speed", float.PositiveInfinity);
        Assert.Equal(1.5f, store.GetFloat("Speed"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(store.Save());
    }

    [Fact]
    public void AFailedSaveIsLoggedReportedNotThrownAndStopsFurtherWrites()
    {
        var store = new SettingsStore(folder.Path);
        store.SetInt("A", 1);
        FileStore.FileSystem = FaultyDisk.Full();
        using var log = Log.Capture();
        Assert.False(store.Save());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(FileStore.WritesStopped);

        // A working disk does not lift the stop: once a write has failed, this run saves nothing
        // more, so the second Save is false and no main file appears. Values in memory can still
        // change.
        FileStore.FileSystem = DiskFileSystem.Instance;
        store.SetInt("A", 2);
        Assert.False(store.Save());
        Assert.False(File.Exists(main));
        Assert.Equal(2, store.GetInt("A"));
    }

    /// <summary>
    /// Covers a folder at each of the three names a save uses. The last case puts it there after
    /// loading, so the obstacle must be noticed at save time and not only at start.
    /// </summary>
    [Theory]
    [InlineData(SettingsStore.FileName, false)]
    [InlineData(SettingsStore.FileName + SettingsStore.TempSuffix, false)]
    [InlineData(SettingsStore.FileName + SettingsStore.BackupSuffix, false)]
    [InlineData(SettingsStore.FileName + SettingsStore.TempSuffix, true)]
    public void AFolderAtOneOfTheSettingsNamesIsLeftAloneAndBlocksOnlyTheSettings(string name, bool afterLoad)
    {
        // Earlier settings are written only when the main name is not the obstacle, so the main
        // file and the folder do not compete for one name.
        if (name != SettingsStore.FileName) SaveState("old");
        var obstacle = folder.File(name);
        void Plant()
        {
            // A folder cannot be created where a file exists, so a file left by the earlier save
            // goes first.
            if (File.Exists(obstacle)) File.Delete(obstacle);
            Directory.CreateDirectory(obstacle);
            File.WriteAllText(Path.Combine(obstacle, "inside"), "kept");
        }
        using var log = Log.Capture();
        if (!afterLoad) Plant();
        var store = new SettingsStore(folder.Path);
        if (afterLoad) Plant();
        store.SetString("State", "new");

        Assert.False(store.Save());
        Assert.Equal("new", store.GetString("State"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(obstacle, "inside")));
        Assert.False(FileStore.WritesStopped);
        Assert.Equal(new BlockedFile(main, obstacle), Assert.Single(FileStore.Blocked));
        // The obstacle's path must be in the one error line, so the user can find what to move
        // away.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(obstacle, StringComparison.Ordinal));
        var other = folder.File("other.txt");
        // An unrelated file still saves, which shows that the block is limited to the settings.
        Assert.True(FileStore.Replace(other, [1, 2]));
        Assert.Equal([1, 2], File.ReadAllBytes(other));
    }

    /// <summary>
    /// Covers an empty file, JSON cut off midway, plain text, and valid JSON whose root is an array
    /// instead of an object. All four count as damage to the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Level\": 3")]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    public void ADamagedFileGivesEmptySettingsOneWarningAndIsKeptAside(string content)
    {
        File.WriteAllText(main, content);
        using var log = Log.Capture();

        var store = new SettingsStore(folder.Path);

        Assert.Equal(0, store.Count);
        Assert.Equal(SettingsOrigin.Unreadable, store.Origin);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsStore.FileName, warning.Message);
        // The damaged file is moved, not copied, so the next save finds the main name free and the
        // user's data stays available under the other name.
        Assert.False(File.Exists(main));
        Assert.Equal(content, File.ReadAllText(main + SettingsStore.CorruptSuffix));
    }

    /// <summary>
    /// One bad entry does not condemn the file. 99999999999 exceeds the int maximum of 2147483647
    /// and 1e60 exceeds the float maximum of about 3.4e38, so both are left out like values of the
    /// wrong JSON type.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": []}", "ints")]
    [InlineData("{\"ints\": {\"Level\": \"3\"}}", "Level")]
    [InlineData("{\"ints\": {\"Level\": 3.5}}", "Level")]
    [InlineData("{\"ints\": {\"Level\": 99999999999}}", "Level")]
    [InlineData("{\"floats\": {\"Volume\": \"0.5\"}}", "Volume")]
    [InlineData("{\"floats\": {\"Volume\": 1e60}}", "Volume")]
    [InlineData("{\"strings\": {\"Name\": 7}}", "Name")]
    public void AWronglyTypedValueIsLeftOutWithOneWarningAndTheRestKept(string content, string named)
    {
        // Cuts the closing brace and appends a good section: {"ints": []} becomes {"ints": [],
        // "strings": {"Kept": "yes"}}.
        var withKept = content[..^1] + ", \"strings\": {\"Kept\": \"yes\"}}";
        // Content that already has a strings section loses two braces and gets the entry inside
        // it, giving {"strings": {"Name": 7, "Kept": "yes"}}. A second section with the same name
        // would be a duplicate key.
        if (content.Contains("strings")) withKept = content[..^2] + ", \"Kept\": \"yes\"}}";
        File.WriteAllText(main, withKept);
        using var log = Log.Capture();

        var store = new SettingsStore(folder.Path);

        Assert.Equal("yes", store.GetString("Kept"));
        Assert.Equal(1, store.Count);
        Assert.Equal(SettingsOrigin.Loaded, store.Origin);
        var warning = Assert.Single(log.Entries);
        Assert.Contains(named, warning.Message);
        Assert.False(File.Exists(main + SettingsStore.CorruptSuffix));
    }

    [Fact]
    public void AnEarlierCorruptFileIsNeverOverwritten()
    {
        File.WriteAllText(main + SettingsStore.CorruptSuffix, "first");
        File.WriteAllText(main, "second");
        _ = new SettingsStore(folder.Path);
        File.WriteAllText(main, "third");
        _ = new SettingsStore(folder.Path);

        // The first free name is taken: the plain suffix is occupied, so "second" goes to .1 and
        // "third" to .2.
        Assert.Equal("first", File.ReadAllText(main + SettingsStore.CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(main + SettingsStore.CorruptSuffix + ".1"));
        Assert.Equal("third", File.ReadAllText(main + SettingsStore.CorruptSuffix + ".2"));
    }

    [Fact]
    public void AMissingFileIsEmptySettingsWithoutALogLine()
    {
        using var log = Log.Capture();
        // A first start has no file, which is normal and must not look like a problem in the log.
        Assert.Equal(0, new SettingsStore(folder.Path).Count);
        Assert.Empty(log.Entries);
    }

    // The crash cases below are built from real saves: "old" is on disk, "new" was being saved.

    [Fact]
    public void CrashAfterWritingTheTemporaryFileWithNoMainFileLosesNothing()
    {
        SaveState("old");
        File.Delete(main);
        File.Delete(main + SettingsStore.BackupSuffix);
        // A complete temporary file is the only copy left, so ignoring it would lose the settings.
        File.Copy(SavedElsewhere("new"), main + SettingsStore.TempSuffix);

        AssertRecovered("new");
    }

    [Fact]
    public void CrashWithOnlyTheBackupAndTheTemporaryFileTakesTheTemporaryOne()
    {
        SaveState("old");
        File.Move(main, main + SettingsStore.BackupSuffix, overwrite: true);
        File.Copy(SavedElsewhere("new"), main + SettingsStore.TempSuffix);
        // Puts the backup a minute ahead, so a choice by file time would wrongly take "old".
        File.SetLastWriteTimeUtc(main + SettingsStore.BackupSuffix, DateTime.UtcNow.AddMinutes(1));

        AssertRecovered("new");
    }

    [Fact]
    public void CrashBeforeTheRenameWithTheOldMainFileStillThereTakesTheNewerTemporaryFile()
    {
        SaveState("old");
        var store = new SettingsStore(folder.Path);
        store.SetString("State", "new");
        // Clearing the temporary name, then writing it.
        FileStore.FileSystem = new StopAfter(2);
        // The two permitted steps leave a full temporary file with "new", while the renames are
        // dropped and the main file still holds "old".
        store.Save();
        // Brings the real disk back and forgets the content held in memory, so the recovery reads
        // only what the crash left behind.
        FileStore.Reset();

        AssertRecovered("new");
    }

    [Fact]
    public void TheNewestCopyIsChosenByItsSaveCounterNotByFileTimes()
    {
        SaveState("old");
        SaveState("new");
        // The backup holds "old" from the first save, so the temporary file is now a valid but
        // outdated copy beside the newer main file.
        File.Copy(main + SettingsStore.BackupSuffix, main + SettingsStore.TempSuffix);
        File.SetLastWriteTimeUtc(main, DateTime.UtcNow.AddHours(-1));
        // With the main file an hour old and the temporary one an hour ahead, file times point to
        // the wrong copy.
        File.SetLastWriteTimeUtc(main + SettingsStore.TempSuffix, DateTime.UtcNow.AddHours(1));

        Assert.Equal("new", new SettingsStore(folder.Path).GetString("State"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNoDamageNothingIsRenamedAndTheRunSavesNothing()
    {
        SaveState("old");
        var before = File.ReadAllBytes(main);
        // Failing to read says nothing about the content, which may be intact. The store must
        // therefore neither move the file aside nor write over it with settings that lack its
        // values.
        FileStore.FileSystem = new UnreadableFile(main);
        using var log = Log.Capture();

        var store = new SettingsStore(folder.Path);
        store.SetString("State", "new");

        Assert.False(store.Save());
        Assert.True(FileStore.WritesStopped);
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.False(File.Exists(main + SettingsStore.CorruptSuffix));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
    }

    /// <summary>The real disk, but every operation after the first <c>n</c> does nothing, as if the process had died.</summary>
    sealed class StopAfter(int n) : IFileSystem
    {
        int left = n;
        /// <summary>
        /// Spends one step per changing operation. With n = 2 the first two calls return true and
        /// later ones false; reads and locks are not counted, so the number covers only changes to
        /// the disk.
        /// </summary>
        bool Go() => left-- > 0;
        public bool FileExists(string path) => File.Exists(path);
        public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
        public void WriteFlushed(string path, byte[] bytes) { if (Go()) DiskFileSystem.Instance.WriteFlushed(path, bytes); }
        public void Move(string source, string destination) { if (Go()) File.Move(source, destination, true); }
        public void Delete(string path) { if (Go()) File.Delete(path); }
        public Microsoft.Win32.SafeHandles.SafeFileHandle OpenForLock(string path) => DiskFileSystem.Instance.OpenForLock(path);
    }

    [Fact]
    public void CrashWhileWritingTheTemporaryFileKeepsTheMainFileQuietly()
    {
        SaveState("old");
        var full = File.ReadAllBytes(SavedElsewhere("new"));
        // Half of a real save is incomplete JSON, as left by a crash in the middle of writing.
        File.WriteAllBytes(main + SettingsStore.TempSuffix, full[..(full.Length / 2)]);

        using var log = Log.Capture();
        Assert.Equal("old", new SettingsStore(folder.Path).GetString("State"));
        // A broken temporary file beside a good main file is an expected trace of a crash, so it
        // gives no warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ADamagedMainFileIsRecoveredFromTheBackupInOneWarning()
    {
        SaveState("old");
        SaveState("new");
        // Two saves put "old" in the backup; cutting the main file short then leaves the backup as
        // the newest readable copy.
        File.WriteAllText(main, "{\"strings\": {\"State\": ");

        using var log = Log.Capture();
        var store = new SettingsStore(folder.Path);

        Assert.Equal("old", store.GetString("State"));
        var warning = Assert.Single(log.Entries);
        Assert.Contains(SettingsStore.BackupSuffix, warning.Message);
        Assert.True(File.Exists(main + SettingsStore.CorruptSuffix));
    }

    /// <summary>
    /// Uses a new store each time, so it loads what is on disk before saving, as separate runs of
    /// the program would. A second call turns the first save into the backup.
    /// </summary>
    void SaveState(string state)
    {
        var store = new SettingsStore(folder.Path);
        store.SetString("State", state);
        store.Save();
    }

    /// <summary>
    /// Makes a genuine settings file in a subfolder, so the files under test stay untouched and the
    /// copy has the real format. Returns its path for copying into place.
    /// </summary>
    string SavedElsewhere(string state)
    {
        var other = System.IO.Path.Combine(folder.Path, "other");
        var store = new SettingsStore(other);
        store.SetString("State", state);
        store.Save();
        return store.FilePath!;
    }

    /// <summary>
    /// Checks more than the first load: after a recovery the store must be able to save, that save
    /// must clear the temporary file, and a fresh load must still give the recovered value.
    /// </summary>
    void AssertRecovered(string state)
    {
        var store = new SettingsStore(folder.Path);
        Assert.Equal(state, store.GetString("State"));
        Assert.True(store.Save());
        Assert.False(File.Exists(main + SettingsStore.TempSuffix));
        Assert.Equal(state, new SettingsStore(folder.Path).GetString("State"));
    }
}
