using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The game's real main scene drawn by the shared window, on a fresh data folder at a chosen level.</summary>
static class MainSceneOnScreen
{
    /// <summary>Where the frames kept for a look by eye go.</summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "spindots-shots");

    public static HeadlessHost Launch(WindowFixture fixture, string dataDir, int level)
    {
        SettingsStore.Current = SettingsStore.InMemory();
        DataFolder.Current = new DataFolder(dataDir);
        ScreenCapture.Reset();
        GlobalHelper.ResetCoinCache();
        GamePacker.instance = null;
        PlayerController.instance = null;
        MainController.instance = null;
        MainController.pendingCoinPoints = 0;
        GlobalHelper.instance = null;
        LoadSceneManager.instance = null;
        LevelSceneController.instance = null;
        StickSceneController.instance = null;
        GlobalHelper.levelFilePath = DataFolder.Current.Resolve("/" + GlobalHelper.LevelFileName)!;
        GlobalGameHelper.levelHashSalt = BootSceneBuilder.LevelHashSalt;
        GlobalHelper.WriteLevelRecord(0, level, level, 0, 1);
        VipController.instance = null;
        Settings.SetInt(VipController.LastVipGiftTimeKey, GlobalHelper.UnixSeconds());
        Settings.SetInt(VipController.LastFreeGiftTimeKey, Clock.LocalNow.DayOfYear);
        Settings.SetFloat(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId, 1f);

        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        GameContent.Boot(host);
        // Up to the main scene with the loading screen gone.
        for (var i = 0; i < 600 && !(SceneManager.ActiveSceneName == SceneNames.Main && LoadSceneManager.instance is { CurrentLoad: null }); i++) host.Step();
        return host;
    }

    public static string Keep(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        return Path.Combine(ShotFolder, name);
    }
}
