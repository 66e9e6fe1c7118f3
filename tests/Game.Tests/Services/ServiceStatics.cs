using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

/// <summary>The shared services' statics as a fresh launch has them, with the data folder in <c>dataDir</c>.</summary>
public static class ServiceStatics
{
    /// <summary>
    /// Forgets the services' state and places the level file in the data folder with the game's
    /// salt, as the boot would, so records can be seeded before a scene is built.
    /// </summary>
    public static void Reset(string dataDir)
    {
        DataFolder.Current = new DataFolder(dataDir);
        FileStore.Reset();
        ResetToLaunch();
        GlobalHelper.levelFilePath = DataFolder.Current.Resolve("/" + GlobalHelper.LevelFileName)!;
        GlobalGameHelper.levelHashSalt = BootSceneBuilder.LevelHashSalt;
    }

    /// <summary>The statics as the process starts: the level file not placed yet and no salt.</summary>
    public static void ResetToLaunch()
    {
        GlobalHelper.instance = null;
        GlobalHelper.ResetCoinCache();
        GlobalHelper.rewardReason = 0;
        GlobalHelper.keptObjects.Clear();
        GlobalHelper.savesStoppedShown = false;
        GlobalHelper.blockedFilesShown = 0;
        GlobalHelper.levelFilePath = GlobalHelper.LevelFileName;
        GlobalGameHelper.levelHashSalt = "";
        GlobalGameHelper.designHeight = 0f;
        GlobalGameHelper.designWidth = 1024f;
        GlobalGameHelper.reportedLevel = 0;
        ZorbyGlobalManager.instance = null;
        ZorbyGlobalConfig.instance = null;
        GlobalGameHelper.instance = null;
        RewardedVideoSdk.Reset();
        GlobalMarketHelper.ResetServices();
        BuildPlatform.authoring = false;
        ScoreManager.onBestChanged = _ => { };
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
