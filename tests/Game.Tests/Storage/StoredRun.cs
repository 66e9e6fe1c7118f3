using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Storage;

/// <summary>A data folder as a clean run leaves it, and a fresh start on it as the boot makes one.</summary>
public static class StoredRun
{
    public static readonly int[] Record = [5, 7, 1];
    public const string RecordText = "5,7,1,";
    public const string Board = "an earlier board";
    public const int Coins = 40;

    /// <summary>World 0 at level 5 (best 7, one try), then 40 coins, then a board in progress; all saved.</summary>
    public static void Seed(string folder)
    {
        ServiceStatics.Reset(folder);
        _ = new HeadlessHost();
        SeedHere();
    }

    /// <summary>The same, in the data folder already set up.</summary>
    public static void SeedHere()
    {
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
        GlobalHelper.WriteLevelRecord(0, Record[0], Record[1], Record[2], 1);
        Settings.SetInt("COINS", Coins);
        Settings.Save();
        File.WriteAllText(BoardPath(DataFolder.Current.Path), Board);
    }

    public static string BoardPath(string folder) => Path.Combine(folder, "LevelWorld_0.txt");

    public static string LevelFilePath(string folder) => Path.Combine(folder, GlobalHelper.LevelFileName);

    public static string SettingsPath(string folder) => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>A fresh start: settings from disk, the level file checked as the boot checks it, on <paramref name="disk"/> when given.</summary>
    public static Start Relaunch(string folder, IFileSystem? disk = null)
    {
        ServiceStatics.Reset(folder);
        _ = new HeadlessHost();
        if (disk is not null) FileStore.FileSystem = disk;
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
        GlobalHelper.PrepareLevelFile();
        var board = File.Exists(BoardPath(folder)) ? File.ReadAllText(BoardPath(folder)) : "(missing)";
        return new Start(GlobalHelper.ReadLevelRecord(0), board, Settings.GetInt("COINS"), GlobalHelper.ReadLevelRecord(1));
    }

    /// <summary>What a start found: world 0's record, the board file, the coins and world 1's record.</summary>
    public sealed record Start(int[] record, string board, int coins, int[] world1);
}
