using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Services;
using SpinDots.Tests.Shared;

namespace SpinDots.Game.Tests.Storage;

/// <summary>
/// Each stored file damaged in turn after a clean run, then a fresh start: what progress it
/// keeps, and that a file it cannot read is left exactly as it was.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "spindots-damage-" + Guid.NewGuid().ToString("N"));

    public DamagedFileTests() => StoredRun.Seed(folder);

    public void Dispose()
    {
        FileStore.Reset();
        SettingsStore.Current = SettingsStore.InMemory();
        ServiceStatics.ResetToLaunch();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    static void Edit(string path, Func<string, string> change) => File.WriteAllText(path, change(File.ReadAllText(path)));

    static IFileSystem Unreadable(string path) => new UnreadableFile(path);

    // The backup is one save behind the main file: it holds the record's digest but not the coins saved after it.
    public static TheoryData<string, Action<string>, Func<string, IFileSystem>?, string, int, bool> Cases => new()
    {
        // what, the damage, the disk the start sees, the level file after the start, the coins, whether saving stops
        { "settings truncated", f => Edit(StoredRun.SettingsPath(f), t => t[..(t.Length / 2)]), null, StoredRun.RecordText, 0, false },
        { "settings garbage", f => File.WriteAllText(StoredRun.SettingsPath(f), "\u0001garbage\u00ff"), null, StoredRun.RecordText, 0, false },
        { "a value of the wrong type", f => Edit(StoredRun.SettingsPath(f), t => t.Replace("\"COINS\": 40", "\"COINS\": \"forty\"")), null, StoredRun.RecordText, 0, false },
        { "the digest of the wrong type", f => Edit(StoredRun.SettingsPath(f), t => System.Text.RegularExpressions.Regex.Replace(t, "\"LevelDataHash\": \"[0-9a-f]+\"", "\"LevelDataHash\": 7")), null, "", StoredRun.Coins, false },
        { "the digest removed", f => Edit(StoredRun.SettingsPath(f), t => System.Text.RegularExpressions.Regex.Replace(t, "\"LevelDataHash\": \"[0-9a-f]+\",?", "")), null, "", StoredRun.Coins, false },
        { "a folder in place of the settings", f => { File.Delete(StoredRun.SettingsPath(f)); Directory.CreateDirectory(StoredRun.SettingsPath(f)); }, null, StoredRun.RecordText, 0, true },
        { "settings without read permission", _ => { }, f => Unreadable(StoredRun.SettingsPath(f)), StoredRun.RecordText, 0, true },
        { "a stale temporary file", f => File.Copy(StoredRun.SettingsPath(f) + ".bak", StoredRun.SettingsPath(f) + ".tmp"), null, StoredRun.RecordText, StoredRun.Coins, false },
        { "backup only", f => File.Delete(StoredRun.SettingsPath(f)), null, StoredRun.RecordText, 0, false },
        { "every settings copy damaged", f => { File.WriteAllText(StoredRun.SettingsPath(f), "{"); File.WriteAllText(StoredRun.SettingsPath(f) + ".bak", "{"); }, null, StoredRun.RecordText, 0, false },
        { "no settings at all", f => { File.Delete(StoredRun.SettingsPath(f)); File.Delete(StoredRun.SettingsPath(f) + ".bak"); }, null, "", 0, false },
        { "the level file changed by hand", f => Edit(StoredRun.LevelFilePath(f), t => "9" + t[1..]), null, "", StoredRun.Coins, false },
        { "the level file without read permission", _ => { }, f => Unreadable(StoredRun.LevelFilePath(f)), StoredRun.RecordText, StoredRun.Coins, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_keeps_the_progress_it_can(string what, Action<string> damage, Func<string, IFileSystem>? disk, string levelFile, int coins, bool savingStops)
    {
        damage(folder);
        var settingsBefore = Snapshot(StoredRun.SettingsPath(folder));

        using var log = Log.Capture();
        var start = StoredRun.Relaunch(folder, disk?.Invoke(folder));

        Assert.True(levelFile == File.ReadAllText(StoredRun.LevelFilePath(folder)), what);
        Assert.True(coins == start.coins, $"{what}: {start.coins} coins");
        var settingsStop = FileStore.IsBlocked(StoredRun.SettingsPath(folder));
        Assert.True(savingStops == settingsStop && settingsStop == FileStore.IsBlocked(StoredRun.LevelFilePath(folder)), what);
        // An emptied level file is first kept aside, under its own name, with a log line that says so.
        var keptAside = StoredRun.LevelFilePath(folder) + SettingsStore.CorruptSuffix;
        Assert.True((levelFile.Length == 0) == File.Exists(keptAside), what);
        if (levelFile.Length == 0)
        {
            Assert.NotEmpty(File.ReadAllBytes(keptAside));
            Assert.Single(log.Entries, e => e.Message.Contains("kept it as 'ZorbyLevelData.txt.corrupt'", StringComparison.Ordinal));
        }
        if (savingStops)
        {
            // A file that could not be read is no damage: it stays as it was, and nothing of this run is written.
            Assert.Equal(settingsBefore, Snapshot(StoredRun.SettingsPath(folder)));
            Assert.False(File.Exists(StoredRun.SettingsPath(folder) + SettingsStore.CorruptSuffix), what);
            GlobalHelper.WriteLevelRecord(0, 6, 8, 0, 1);
            Assert.Equal(levelFile, File.ReadAllText(StoredRun.LevelFilePath(folder)));
            Assert.Equal([6, 8, 0], GlobalHelper.ReadLevelRecord(0));
        }
        else if (levelFile.Length > 0)
        {
            Assert.Equal(StoredRun.Record, start.record);
        }
    }

    static string Snapshot(string path) =>
        Directory.Exists(path) ? "(a folder)" : !File.Exists(path) ? "(missing)" : Convert.ToHexString(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(path)));
}
