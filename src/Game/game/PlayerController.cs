using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The level run of the main scene: the player's progress in the current world, the target
/// score, continues, the character of the attempt and the seed text the level kind builds
/// from. It starts, continues and ends attempts and drives the level kind through its events.
/// </summary>
public partial class PlayerController : Component
{
    public const string MainSceneName = "MainScene";

    public static int targetScore;
    public static int level;
    public static int maxLevel;
    public static int worldIndex;
    public static int frontierTries;
    public static int worldMax;
    /// <summary>1 once the hint button gave the hint of the running attempt; each attempt starts at 0.</summary>
    public static int speedUsed;
    public static Vector3 noHitPoint = new(-1000f, -1000f, -1000f);
    public static PlayerController? instance;

    static PlayerController() => LaunchState.Register(() =>
    {
        targetScore = level = maxLevel = worldIndex = frontierTries = worldMax = speedUsed = 0;
        noHitPoint = new(-1000f, -1000f, -1000f);
        instance = null;
    });

    public int netMode;
    public Transform? blockRoot;
    public bool altBoardView;
    public ZorbyPrefabFont? scoreFont;
    public Text? scoreText;
    public Text? levelText;
    public GameObject? stickTemplate;
    public GameObject? blockTemplate;
    public ParticleEffect? winParticle;
    public Transform? extraHolder;
    public Transform? kindHolder;

    // Single-handler slots: the level kind assigns its handlers; until then they do nothing.
    public Action onLevelStart = () => { };
    public Action onContinue = () => { };
    public Action<BlockManager, BlockManager, bool, Collision?> onBlockCollision = (_, _, _, _) => { };
    public Action<BlockManager, BlockManager, int> onBlockPair = (_, _, _) => { };
    public Action<string> onMenuCommand = _ => { };

    public GamePackerWorldConfig? worldConfig;
    public GamePackerWorld? world;
    public TileMaker? tileMaker;
    public GameObject? groundObject;
    public Transform? hideOnLevelEnd;
    public List<Material?> dotMaterials = [];
    public Transform? cameraAnchor;
    public GameObject? levelStartEffect;
    public List<MeshRenderer?> tintRenderers = [];
    public float dragSpeed;
    public Animator? playerAnimator;
    public int speedButtonGate;
    public GameObject? playerStick;
    public GameObject? backgroundImage;
    public GameObject? floorObject;
    public GameObject? boardHolder;
    public string levelSeed = "";
    public ParticleEffect? strikeParticle;
    public int levelSucceeded;
    public Text? hintCountText;
    public GameObject? hintOfferPanel;
    public Image? hintBuyImage;
    public Image? hintVideoImage;
    public Text? hintPriceText;
    public Text? hintPackText;
    public Button? speedButton;
    public bool helpActive;
    public int helpStep;
    public GameObject? helpPointerObject;
    public Text? helpText;
    public string progressFilePath = "";
    public int storedStickId;
    public int stickId;
    public int roundStick = -2;
    public string unlockedSticks = "";
    public List<string> unlockedStickParts = [];
    public List<int> stickOrder = [];
    public int stickOrderPos = -1;
    public int continueScoreThreshold = 5;
    public float continuesEarned;
    public float continuesUsed;
    public int maxContinues = 1;
    public float scorePerContinue = 10000f;

    protected override void Awake()
    {
        if (instance && instance != this) { DestroyImmediate(GameObject); return; }
        instance = this;
    }

    protected override void Start()
    {
        MainController.TweenBackground(-2, 0f);
        if (hintOfferPanel)
        {
            hintOfferPanel!.Transform.LocalScale = Vector3.One;
            hintOfferPanel.SetActive(false);
        }
        LoadWorldProgress();
        unlockedSticks = Settings.GetString("StickUnlocked", ",0,");
        unlockedStickParts = [.. unlockedSticks.Split(',')];
        ScoreManager.onScoreChanged = OnScore;
        worldMax = Settings.GetInt("WorldMax", 0);
        // The badge shows the hints owned before any is bought or spent.
        AddHints(0);
        var config = ZorbyGlobalConfig.Current;
        if (hintPriceText is not null) hintPriceText.Content = "C-" + config.hintPrice.ToString(CultureInfo.InvariantCulture);
        if (hintPackText is not null) hintPackText.Content = "x" + config.hintPack.ToString(CultureInfo.InvariantCulture);

        if (worldConfig is null)
        {
            Log.Error($"PlayerController '{Name}': no world configuration; no level kind is created.");
            return;
        }
        if (worldConfig.worldMode == 0)
        {
            worldMax = worldConfig.worlds.Count - 1;
            Settings.SetInt("WorldMax", worldMax);
            Settings.Save();
            GlobalGameHelper.worldCount = worldMax;
        }
        else if (worldConfig.worldMode > 1)
        {
            GlobalGameHelper.worldCount = worldConfig.worldMode;
        }

        world = worldConfig.GetWorld(worldIndex);
        if (world.mainPrefab is null) Log.Error($"PlayerController '{Name}': world {worldIndex} has no level-kind template.");
        else Instantiate(world.mainPrefab, kindHolder, false);

        GlobalGameHelper.FitCameraToAspect(-1f, 8.2f, 0);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
        if (!MainController.instance || SceneManager.ActiveSceneName != MainSceneName || MainController.phase <= 0) return;
        if (MainController.phase == 2 && Input.GetMouseButtonDown(0) && !GlobalHelper.IsPointerOverUI())
        {
            StartLevelMusic();
            MainController.phase = 1;
        }
    }

    void StartLevelMusic()
    {
        var sound = SoundManager.instance;
        if (!sound || sound!.soundOff != 0 || sound.musicMode <= 0) return;
        if (sound.musicMode == 1 && sound.IsMusicPlaying()) return;
        sound.StopMusic();
        sound.PlayMusic(sound.musicMode == 1 ? sound.music : sound.levelMusic, true);
    }

    /// <summary>
    /// Reads the current world and its record, and forms the seed text of its level. A stored
    /// world outside the configuration is brought into it by the configuration's rule, and that
    /// one index names the record, the board file, the label and the seed.
    /// </summary>
    public void LoadWorldProgress()
    {
        var stored = Settings.GetInt("World", 0);
        worldIndex = worldConfig is null ? Math.Clamp(stored, 0, GlobalHelper.LevelFileWorldLimit - 1) : worldConfig.WorldIndexFor(stored);
        if (worldIndex != stored)
            Log.Warn($"The stored world {stored.ToString(CultureInfo.InvariantCulture)} is not one of the game's worlds; world {worldIndex.ToString(CultureInfo.InvariantCulture)} is played.");
        progressFilePath = DataFolder.Current.Path + "/LevelWorld_" + worldIndex.ToString(CultureInfo.InvariantCulture) + ".txt";
        var levelCount = worldConfig is null ? GlobalGameHelper.levelsPerWorld : worldConfig.GetWorld(worldIndex).LevelCount();
        var record = GlobalHelper.BoundRecord(worldIndex, GlobalHelper.ReadLevelRecord(worldIndex), levelCount);
        level = record[0];
        maxLevel = record[1];
        frontierTries = record[2];
        levelSeed = string.Format(CultureInfo.InvariantCulture, "world: {0}, level {1}, packId {2} ", worldIndex, level, GlobalGameHelper.levelHashSalt);
    }

    /// <summary>The target score of a level: highest in the middle of a 200-level world.</summary>
    public static int TargetScoreFor(int level) => (int)MathF.Floor(unchecked((201 - level) * level) / 400f + 5f);

    /// <summary>Starts an attempt; refused while one runs, while input is not ready, while a gift is offered or while the level kind blocks it.</summary>
    public void StartPlay()
    {
        var main = MainController.instance;
        var packer = GamePacker.instance;
        if (MainController.phase > 0 || MainController.inputReady < 1) return;
        // A race starts on every side at once, so the gift waits for the next attempt of the player's own.
        if (netMode <= 0 && VipController.instance && VipController.instance!.OfferGiftsOnce()) return;
        if (packer && packer!.blockRestart) return;
        if (!packer) Log.Warn("PlayerController: an attempt starts without a level kind.");

        if (netMode == 0) LoadWorldProgress();
        main?.HideAllPanels();
        main?.ShowPanel(0);
        main?.ShowPanel(2);
        MainController.inputReady = 0;
        MainController.lastState = -1;
        levelSucceeded = 0;

        if (!(netMode != 0 && PlayerP2PNet.matchClock != 0f && roundStick >= -1)) stickId = ChooseStick();
        roundStick = stickId;

        var arcade = (world?.isArcadeMode ?? false) || netMode > 0;
        // The score font draws the line the reset raises, so it needs this attempt's target already.
        if (scoreFont) targetScore = arcade ? 0 : TargetScoreFor(level);
        ScoreManager.Reset();

        if (packer && packer!.clearBoardOnStart && boardHolder) DestroyChildren(boardHolder!.Transform);
        if (blockRoot && (!boardHolder || blockRoot != boardHolder!.Transform)) DestroyChildren(blockRoot!);

        if (arcade)
        {
            if (levelText is not null) levelText.Content = " ";
            if (scoreText is not null) scoreText.Content = "0";
            if (netMode == 0) levelSeed = EngineRandom.Range(0f, 9f).ToString("F10", CultureInfo.InvariantCulture);
            targetScore = 0;
        }
        else
        {
            if (levelText is not null) levelText.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}-{1:D2}", worldIndex, level);
            targetScore = TargetScoreFor(level);
            if (scoreText is not null) scoreText.Content = (targetScore - ScoreManager.Score()).ToString(CultureInfo.InvariantCulture);
        }

        speedButtonGate = -1;
        speedUsed = 0;
        MainController.phase = 1;
        continuesEarned = 0;
        continuesUsed = 0;
        maxContinues = 1;
        scorePerContinue = 10000f;

        if (targetScore > 0 && level == maxLevel)
        {
            frontierTries++;
            GlobalHelper.WriteLevelRecord(worldIndex, level, maxLevel, frontierTries, 1);
        }

        if (netMode <= 0)
        {
            MainController.phase = 2;
        }
        else
        {
            MainController.phase = 1;
            main?.ShowPanel(11);
        }

        onLevelStart();
        // The hint button stays shut only while the attempt is set up: an attempt that never
        // continues would otherwise never open it.
        speedButtonGate = 0;
    }

    static void DestroyChildren(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++) Destroy(parent.GetChild(i).GameObject);
    }

    /// <summary>
    /// The character of the attempt: the stored choice, or with "StickId" -1 the next of the
    /// unlocked characters in a shuffled order that uses each once before the next shuffle.
    /// </summary>
    public int ChooseStick()
    {
        storedStickId = Settings.GetInt("StickId", 0);
        if (storedStickId != -1)
        {
            // A stored character the player does not own (an edited or half-synced settings
            // file) would be worn for free; the first character is everyone's.
            if (storedStickId != 0 && !OwnsStick(storedStickId))
            {
                Log.Warn($"The stored character {storedStickId.ToString(CultureInfo.InvariantCulture)} is not unlocked; character 0 is worn.");
                storedStickId = 0;
                Settings.SetInt("StickId", 0);
                Settings.Save();
            }
            stickId = storedStickId;
            return stickId;
        }
        if (unlockedSticks.Length == 0) return stickId;

        if (unlockedStickParts.Count < 3)
        {
            storedStickId = stickId = 0;
            Settings.SetInt("StickId", 0);
            Settings.Save();
            return stickId;
        }
        // A part that names no character damages the list: the choice stays stored as it is and
        // this attempt plays the first character the list does name, else the first one.
        var inner = Enumerable.Range(1, unlockedStickParts.Count - 2);
        if (inner.Any(i => StickIdOfPart(i) < 0))
        {
            stickId = inner.Select(StickIdOfPart).FirstOrDefault(id => id >= 0);
            return stickId;
        }

        if (stickOrderPos < 0 || stickOrderPos >= stickOrder.Count - 1 || stickOrder.Count != unlockedStickParts.Count - 2)
        {
            stickOrder = [.. GlobalHelper.RandomArray(1, unlockedStickParts.Count - 2, unlockedStickParts.Count - 2)];
            stickOrderPos = 0;
        }
        else
        {
            stickOrderPos++;
        }
        stickId = StickIdOfPart(stickOrder[stickOrderPos]);
        return stickId;
    }

    bool OwnsStick(int id) =>
        id >= 0 && id < GlobalGameHelper.stickCount && StickSceneController.Lists(unlockedSticks, id);

    /// <summary>The character id written in part <paramref name="index"/> of the unlocked list, or -1 when it names none.</summary>
    int StickIdOfPart(int index)
    {
        if (index < 0 || index >= unlockedStickParts.Count) return -1;
        return int.TryParse(unlockedStickParts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id < GlobalGameHelper.stickCount
            ? id
            : -1;
    }

    /// <summary>Resumes a failed attempt; refused while an attempt runs.</summary>
    public void ContinueRound()
    {
        if (MainController.phase > 0) return;
        continuesUsed++;
        var main = MainController.instance;
        main?.HideAllPanels();
        main?.ShowPanel(0);
        main?.ShowPanel(2);
        MainController.inputReady = 0;
        MainController.phase = 1;
        MainController.lastState = -1;
        speedButtonGate = 0;
        onContinue();
        var sound = SoundManager.instance;
        if (sound && sound!.soundOff == 0 && sound.musicMode > 0 && MainController.phase == 1) sound.ResumeMusic();
    }

    /// <summary>The default score handler: earns continues, shows the score line and ends the attempt at the target.</summary>
    public void OnScore(int score)
    {
        if (continueScoreThreshold > 0 && score >= continueScoreThreshold) continuesEarned = 1;
        if (!instance) return;
        string line;
        if (targetScore <= 0)
        {
            line = score.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            line = Math.Max(targetScore - score, 0).ToString(CultureInfo.InvariantCulture);
            if (continuesEarned >= 1)
            {
                var extra = MathF.Floor((score - 5) / scorePerContinue);
                if (extra > 0) continuesEarned += extra;
                continuesEarned = Math.Min(continuesEarned, maxContinues);
            }
        }
        if (scoreFont) scoreFont!.SetText(line, false);
        else if (scoreText is not null) scoreText.Content = line;
        if (targetScore > 0 && score >= targetScore)
        {
            levelSucceeded = 1;
            StartRoutine(CreateLevelEndRoutine());
        }
    }

    /// <summary>"Restart" starts the level again at once; any other command restores the play panels and goes to the level kind.</summary>
    public void OnMenuCommand(string command)
    {
        var main = MainController.instance;
        if (command == "Restart")
        {
            // A race runs on one board for all until it ends: it is not started over, and it
            // writes no record of the player's own.
            if (InRace) return;
            var packer = GamePacker.instance;
            // StartPlay refuses while the level kind blocks it; ending the attempt first would
            // leave it stopped at phase -1 under the play controls, so the attempt runs on.
            if (packer && packer!.blockRestart) return;
            // A walkthrough stays on through the restart and opens again on the new board: only
            // closing it or playing it to its end marks it as seen.
            packer?.StopAllRoutines();
            MainController.phase = -1;
            MainController.inputReady = 1;
            level = Math.Min(level, GlobalGameHelper.levelsPerWorld);
            GlobalHelper.WriteLevelRecord(worldIndex, level, maxLevel, frontierTries, 1);
            ClearSavedBoard();
            StartPlay();
            MainController.TweenBackground(-1, 3f);
            return;
        }
        if (MainController.lastState < 0)
        {
            main?.HideAllPanels();
            main?.ShowPanel(0);
            main?.ShowPanel(2);
        }
        else
        {
            main?.SetPlayLayout(MainController.lastState);
        }
        onMenuCommand(command);
    }

    public void AddHints(int n)
    {
        var total = Settings.GetInt("HintTotal", 0) + n;
        if (n != 0)
        {
            Settings.SetInt("HintTotal", total);
            Settings.Save();
        }
        if (hintCountText is not null) hintCountText.Content = total.ToString(CultureInfo.InvariantCulture);
        RefreshSpeedButton();
    }

    /// <summary>Shows the fast sprite on the speed button while hints are owned (or on the first levels of world 0), and resets the button.</summary>
    public void RefreshSpeedButton()
    {
        if (!speedButton) return;
        var fast = (worldIndex == 0 && level < 5) || Settings.GetInt("HintTotal", 0) > 0;
        var icon = speedButton!.Transform.Find("Image")?.GameObject.GetComponent<Image>();
        if (icon is not null) icon.Sprite = Resources.Load<Sprite>(fast ? "Tovim/Images/Btn/SpeedFast" : "Tovim/Images/Btn/SpeedNormal");
        ResetSpeedButton();
    }

    void ResetSpeedButton()
    {
        var image = speedButton!.GetComponent<Image>();
        if (image is not null)
        {
            Tweens.Kill(image);
            image.Color = Color.White with { A = 0.2f };
            image.FillAmount = 1f;
        }
        speedButton.Interactable = true;
    }

    /// <summary>Whether a continue may be bought with coins now.</summary>
    public bool CanBuyContinue()
    {
        if (GlobalHelper.GetCoins() < ZorbyGlobalConfig.Current.continuePrice) return false;
        var main = MainController.instance;
        var gate = main ? main!.paidContinueGate : true;
        var limit = main ? main!.paidContinueWorldLimit : -1;
        if (gate && unlockedStickParts.Count <= 3) return false;
        return limit < 0 || limit < worldMax;
    }

    /// <summary>Turns the controller's own help on; -1 goes to the next step.</summary>
    public void SetHelpStep(int n)
    {
        helpActive = true;
        helpStep = n == -1 ? helpStep + 1 : n;
    }

    /// <summary>Empties the current world's board progress file, replacing it whole.</summary>
    public void ClearSavedBoard()
    {
        if (progressFilePath.Length == 0) return;
        FileStore.Replace(progressFilePath, []);
    }

    public void RaiseBlockCollision(BlockManager a, BlockManager b, bool flag, Collision? contact) => onBlockCollision(a, b, flag, contact);

    public void RaiseBlockPair(BlockManager a, BlockManager b, int value) => onBlockPair(a, b, value);

    /// <summary>Length of the ray that looks for the ground under the pointer.</summary>
    public const float GroundRayLength = 500f;

    /// <summary>A routine that puts a physical block on the ground at <paramref name="position"/> a frame later.</summary>
    public SpawnBlockRoutine SpawnBlockRoutine(Vector3 position, int spare) => new(this, position, spare);

    /// <summary>The point of the ground under the pointer in the board's space, or <see cref="noHitPoint"/> when the pointer is not over it.</summary>
    public Vector3 PickGroundPoint()
    {
        var camera = Camera.Main;
        if (camera is null || !groundObject) return noHitPoint;
        var pointer = Input.MousePosition;
        var ray = camera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y));
        foreach (var hit in Physics.RaycastAll(ray, GroundRayLength))
        {
            if (hit.GameObject != groundObject) continue;
            return boardHolder ? boardHolder!.Transform.InverseTransformPoint(hit.Point) : hit.Point;
        }
        return noHitPoint;
    }

    /// <summary>Breaks a block: the win burst plays where it stood, and the block goes.</summary>
    public void BreakBlock(BlockManager? block)
    {
        if (!block) return;
        var blockTransform = block!.Transform;
        if (winParticle)
        {
            var burst = Instantiate(winParticle!.GameObject, blockTransform.Parent);
            burst.Transform.LocalPosition = blockTransform.LocalPosition;
            Destroy(burst, BurstSeconds);
        }
        Destroy(block.GameObject);
    }

    /// <summary>How long a block's burst stays before it is removed.</summary>
    public const float BurstSeconds = 5f;

    public void OnExtraButton() { }

    public void OnStickEvent(int flag, GameObject? stick) { }
}
