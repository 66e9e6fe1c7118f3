using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string main;

    public SettingsStoreTests() => main = folder.File(SettingsStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AllThreeTypesRoundTripExactlyUnderACommaDecimalCulture()
    {
        var floats = new[] { 0.1f, 1f / 3f, -1.5e-7f, float.MaxValue, float.Epsilon, 16777217f, -0f };
        var culture = CultureInfo.CurrentCulture;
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
            for (var i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat($"F{i}")));
            Assert.Equal("Zoë \"quoted\" 测试 \n tab\t", loaded.GetString("Name"));
        }
        finally
        {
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
        Assert.Equal(-1f, loaded.GetFloat("Coins", -1f));
        Assert.Equal("none", loaded.GetString("Coins", "none"));
        Assert.Equal(7, loaded.GetInt("Coins2", 7));
        Assert.Equal(3, loaded.GetInt("Missing", 3));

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
        store.SetFloat("Speed", float.NaN);
        store.SetFloat("Speed", float.PositiveInfinity);
        Assert.Equal(1.5f, store.GetFloat("Speed"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(store.Save());
    }

    [Fact]
    public void AFailedSaveIsLoggedAndReportedNotThrown()
    {
        Directory.CreateDirectory(main + SettingsStore.TempSuffix);
        var store = new SettingsStore(folder.Path);
        store.SetInt("A", 1);
        using var log = Log.Capture();
        Assert.False(store.Save());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Level\": 3")]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": []}")]
    [InlineData("{\"ints\": {\"Level\": \"3\"}}")]
    [InlineData("{\"ints\": {\"Level\": 3.5}}")]
    [InlineData("{\"ints\": {\"Level\": 99999999999}}")]
    [InlineData("{\"floats\": {\"Volume\": \"0.5\"}}")]
    [InlineData("{\"floats\": {\"Volume\": 1e60}}")]
    [InlineData("{\"strings\": {\"Name\": 7}}")]
    public void ADamagedFileGivesEmptySettingsOneWarningAndIsKeptAside(string content)
    {
        File.WriteAllText(main, content);
        using var log = Log.Capture();

        var store = new SettingsStore(folder.Path);

        Assert.Equal(0, store.Count);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsStore.FileName, warning.Message);
        Assert.False(File.Exists(main));
        Assert.Equal(content, File.ReadAllText(main + SettingsStore.CorruptSuffix));
    }

    [Fact]
    public void AnEarlierCorruptFileIsNeverOverwritten()
    {
        File.WriteAllText(main + SettingsStore.CorruptSuffix, "first");
        File.WriteAllText(main, "second");
        _ = new SettingsStore(folder.Path);
        File.WriteAllText(main, "third");
        _ = new SettingsStore(folder.Path);

        Assert.Equal("first", File.ReadAllText(main + SettingsStore.CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(main + SettingsStore.CorruptSuffix + ".1"));
        Assert.Equal("third", File.ReadAllText(main + SettingsStore.CorruptSuffix + ".2"));
    }

    [Fact]
    public void AMissingFileIsEmptySettingsWithoutALogLine()
    {
        using var log = Log.Capture();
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
        File.Copy(SavedElsewhere("new"), main + SettingsStore.TempSuffix);

        AssertRecovered("new");
    }

    [Fact]
    public void CrashWithOnlyTheBackupAndTheTemporaryFileTakesTheTemporaryOne()
    {
        SaveState("old");
        File.Move(main, main + SettingsStore.BackupSuffix, overwrite: true);
        File.Copy(SavedElsewhere("new"), main + SettingsStore.TempSuffix);
        File.SetLastWriteTimeUtc(main + SettingsStore.BackupSuffix, DateTime.UtcNow.AddMinutes(1));

        AssertRecovered("new");
    }

    [Fact]
    public void CrashBeforeTheRenameWithTheOldMainFileStillThereTakesTheNewerTemporaryFile()
    {
        SaveState("old");
        File.Copy(SavedElsewhere("new"), main + SettingsStore.TempSuffix);
        File.SetLastWriteTimeUtc(main, DateTime.UtcNow.AddMinutes(-1));

        AssertRecovered("new");
    }

    [Fact]
    public void CrashWhileWritingTheTemporaryFileKeepsTheMainFileQuietly()
    {
        SaveState("old");
        var full = File.ReadAllBytes(SavedElsewhere("new"));
        File.WriteAllBytes(main + SettingsStore.TempSuffix, full[..(full.Length / 2)]);

        using var log = Log.Capture();
        Assert.Equal("old", new SettingsStore(folder.Path).GetString("State"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ADamagedMainFileIsRecoveredFromTheBackupInOneWarning()
    {
        SaveState("old");
        SaveState("new");
        File.WriteAllText(main, "{\"strings\": {\"State\": ");

        using var log = Log.Capture();
        var store = new SettingsStore(folder.Path);

        Assert.Equal("old", store.GetString("State"));
        var warning = Assert.Single(log.Entries);
        Assert.Contains(SettingsStore.BackupSuffix, warning.Message);
        Assert.True(File.Exists(main + SettingsStore.CorruptSuffix));
    }

    void SaveState(string state)
    {
        var store = new SettingsStore(folder.Path);
        store.SetString("State", state);
        store.Save();
    }

    string SavedElsewhere(string state)
    {
        var other = System.IO.Path.Combine(folder.Path, "other");
        var store = new SettingsStore(other);
        store.SetString("State", state);
        store.Save();
        return store.FilePath!;
    }

    void AssertRecovered(string state)
    {
        var store = new SettingsStore(folder.Path);
        Assert.Equal(state, store.GetString("State"));
        Assert.True(store.Save());
        Assert.False(File.Exists(main + SettingsStore.TempSuffix));
        Assert.Equal(state, new SettingsStore(folder.Path).GetString("State"));
    }
}
