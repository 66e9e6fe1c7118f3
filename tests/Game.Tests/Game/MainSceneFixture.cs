/*
 * Builds a main scene on a headless host for tests that need a running level loop but no real
 * level rules. The constructor resets the statics, prepares a temporary folder, runs the caller's
 * `before`, then registers Build as the scene's builder and loads it. Build creates the objects
 * and calls `configure` last, and it runs again whenever the game reloads the scene. TestPacker
 * records the calls that reach the level kind, so tests can count them. Since the state is static,
 * one fixture should be finished before the next is created.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Game;

/// <summary>A level kind without rules that records what the level run asks of it.</summary>
public sealed class TestPacker : GamePacker
{
    /// <summary>
    /// Counts belong to this component, so they begin at zero again after a scene reload.
    /// </summary>
    public int levelStarts;
    public int continues;
    public List<string> commands = [];

    /// <summary>
    /// InitPacker is all that is needed to bind the kind to the level run; without it the player's
    /// commands would not arrive here.
    /// </summary>
    protected override void Start() => InitPacker();

    public override void OnLevelStart()
    {
        levelStarts++;
        level = PlayerController.level;
        // Marks the board as idle, since a packer whose boardState is 1 refuses hints.
        boardState = 0;
    }

    public override void OnLevelContinue() => continues++;

    public override void OnMenuCommand(string command) => commands.Add(command);
}

/// <summary>
/// A small main scene: the panels, a level run with one or more worlds whose template carries
/// a <see cref="TestPacker"/>, in-memory settings and a temporary data folder.
/// </summary>
public sealed class MainSceneFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataDir;
    /// <summary>
    /// Build assigns these on each scene load, so after a reload they refer to the new objects.
    /// </summary>
    public MainController main = null!;
    public PlayerController player = null!;
    public GamePackerWorldConfig config = null!;
    public GameObject kindTemplate = null!;

    /// <summary>
    /// Looked up on each read instead of being stored, so it follows the packer of a reloaded
    /// scene. It is valid only while the current instance is a TestPacker.
    /// </summary>
    public TestPacker Packer => (TestPacker)GamePacker.instance!;

    /// <param name="worlds">Number of worlds.</param>
    /// <param name="configure">Runs after the objects exist and before their first frame.</param>
    /// <param name="before">Runs before the scene is built, e.g. to store settings.</param>
    public MainSceneFixture(int worlds = 1, Action<MainSceneFixture>? configure = null, Action? before = null)
    {
        host = new HeadlessHost();
        // Has to come before `before`, because it installs an empty settings store and would wipe
        // whatever the callback had written.
        ResetStatics();
        dataDir = Path.Combine(Path.GetTempPath(), "spindots-game-tests-" + Guid.NewGuid().ToString("N"));
        ServiceStatics.Reset(dataDir);
        before?.Invoke();
        // Registered as a builder and not run just once, so that game code loading the main scene
        // by name gets a complete new one.
        host.Scenes.Register(PlayerController.MainSceneName, () => Build(worlds, configure));
        host.Scenes.LoadNow(PlayerController.MainSceneName);
        // Lets the components run their Start, so the packer is bound before the test continues.
        host.StepFrames(2);
    }

    void Build(int worlds, Action<MainSceneFixture>? configure)
    {
        var mainObject = new GameObject("Main");
        main = mainObject.AddComponent<MainController>();
        for (var i = 0; i < 12; i++) main.panels.Add(new GameObject("Panel" + i, mainObject.Transform));

        kindTemplate = GameObject.Template("Kind");
        var kind = kindTemplate.AddComponent<TestPacker>();
        // Tests calculate with these values: hints cost 10 coins from level 4 on, and a help mode
        // of -1 leaves help closed.
        kind.hintPrice = 10;
        kind.freeHintLevels = 3;
        kind.helpMode = -1;

        var playerObject = new GameObject("Player");
        config = playerObject.AddComponent<GamePackerWorldConfig>();
        // The worlds share one template, so a change made to it in `configure` applies to all of
        // them.
        for (var i = 0; i < worlds; i++) config.worlds.Add(new GamePackerWorld { mainPrefab = kindTemplate });
        player = playerObject.AddComponent<PlayerController>();
        player.worldConfig = config;
        player.kindHolder = new GameObject("Kinds", playerObject.Transform).Transform;
        player.boardHolder = new GameObject("Board", playerObject.Transform);
        player.levelText = new GameObject("LevelText").AddComponent<Text>();
        player.scoreText = new GameObject("ScoreText").AddComponent<Text>();
        // Comes last so that the callback can override anything set above, such as the help mode
        // or a world's maxLevel.
        configure?.Invoke(this);
    }

    /// <summary>Forgets everything a previous test left in the game's statics.</summary>
    public static void ResetStatics()
    {
        // Statics outlive a test, so a field left out here can carry a value into the next one.
        // New static state in the game that tests can change belongs in this list.
        SettingsStore.Current = SettingsStore.InMemory();
        FileStore.Reset();
        GlobalHelper.savesStoppedShown = false;
        GlobalHelper.blockedFilesShown = 0;
        // Coins are cached apart from the settings store, so replacing the store alone would not
        // clear them.
        GlobalHelper.ResetCoinCache();
        GamePacker.instance = null;
        GamePacker.pendingHelpWorld = -1;
        PlayerController.instance = null;
        PlayerController.targetScore = PlayerController.level = PlayerController.maxLevel = 0;
        PlayerController.worldIndex = PlayerController.frontierTries = PlayerController.worldMax = 0;
        MainController.instance = null;
        MainController.phase = 0;
        // StartPlay refuses to run while this is 0, so a fresh scene must begin with 1.
        MainController.inputReady = 1;
        MainController.lastState = 0;
        MainController.pendingCoinPoints = 0;
        ScoreManager.instance = null;
        // An empty handler, not null, so the callback can be invoked with no listener.
        ScoreManager.onScoreChanged = _ => { };
        SoundManager.instance = null;
        VipController.instance = null;
        RatePopAd.instance = null;
        NoticeLine.instance = null;
        LocalRecordsPanel.instance = null;
        StoreSceneCtroller.instance = null;
        Prop2PngController.instance = null;
        GlobalGameHelper.instance = null;
        GlobalGameHelper.worldCount = 2;
        GlobalGameHelper.designWidth = 1024f;
        GlobalGameHelper.designHeight = 0f;
        ZorbyGlobalConfig.instance = null;
        PlayerP2PNet.matchClock = 0;
        PlayerController.speedUsed = 0;
        LoadSceneManager.instance = null;
        LoadSceneManager.captureExitCallback = null;
        ScreenPixels.Reset();
        LevelSceneController.instance = null;
        LevelSceneController.currentWorld = LevelSceneController.maxWorld = 0;
        LevelSceneController.currentLevel = LevelSceneController.unlockedLevel = LevelSceneController.levelExtra = 0;
        LevelSceneController.levelInputListener = null;
        StickSceneController.instance = null;
        PlayerP2PNet.instance = null;
        PlayerP2PNet.userNameKey = "P2PUserName";
        PlayerP2PNet.portKey = "P2PPort";
        ZorbyP2PNet.instance = null;
        ZorbyP2PNet.nowSeconds = 0;
        // The upper bound is exclusive, so the values run from 100 to 998.
        ZorbyP2PNet.drawNonce = () => System.Security.Cryptography.RandomNumberGenerator.GetInt32(100, 999);
        NetLaunch.Reset();
        NetTestDriver.outcome = 0;
        NetLaunch.bindAddress = System.Net.IPAddress.Loopback;
    }

    /// <summary>Ends the running attempt the way a level end leaves it, so the next start is accepted.</summary>
    public void StopAttempt()
    {
        // Both values are needed: StartPlay is refused in phases 1 and 2, and also while input is
        // not ready.
        MainController.phase = -1;
        MainController.inputReady = 1;
    }

    public void Dispose()
    {
        // A missing or locked folder raises an IOException, which is ignored so that cleanup does
        // not hide the test's own outcome.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
