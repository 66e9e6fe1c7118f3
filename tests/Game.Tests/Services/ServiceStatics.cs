using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Services;

/// <summary>The shared services' statics as a fresh launch has them, with the data folder in <c>dataDir</c>.</summary>
public static class ServiceStatics
{
    /// <summary>
    /// A fresh launch on the data folder <paramref name="dataDir"/>, with the level file placed
    /// there with the game's salt as the boot would, so records can be seeded before a scene is built.
    /// </summary>
    public static void Reset(string dataDir)
    {
        MainSceneFixture.ResetStatics();
        DataFolder.Current = new DataFolder(dataDir);
        GlobalHelper.levelFilePath = DataFolder.Current.Resolve("/" + GlobalHelper.LevelFileName)!;
        GlobalGameHelper.levelHashSalt = BootSceneBuilder.LevelHashSalt;
    }

    /// <summary>A fresh launch on <paramref name="dataDir"/> as the App starts one: the settings read from the folder, the level file not placed yet.</summary>
    public static void Relaunch(string dataDir)
    {
        MainSceneFixture.ResetStatics();
        DataFolder.Current = new DataFolder(dataDir);
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
    }

    /// <summary>Stores the spin-dot walkthrough as closed, as a player who has seen it once has it.</summary>
    public static void HelpSeen() => Settings.SetFloat(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId, 1f);

    /// <summary>
    /// Stores both gifts as taken just now, so the first level start of a launch plays the
    /// level instead of showing the gift panel.
    /// </summary>
    public static void NoGiftWaiting()
    {
        Settings.SetInt(VipController.LastVipGiftTimeKey, GlobalHelper.UnixSeconds());
        Settings.SetInt(VipController.LastFreeGiftTimeKey, Clock.LocalNow.DayOfYear);
    }

    /// <summary>Writes a world record into the level file with its digest, as a run that ended cleanly leaves it.</summary>
    public static void SeedRecord(int world, int level, int maxLevel, int frontierTries) =>
        GlobalHelper.WriteLevelRecord(world, level, maxLevel, frontierTries, 1);
}
