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
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The level run of the main scene: the player's progress in the current world, the target
/// score, continues, the character of the attempt and the seed text the level kind builds
/// from. It starts, continues and ends attempts and drives the level kind through its events.
/// </summary>
public class PlayerController : Component
{
    public const string MainSceneName = "MainScene";

    public static int targetScore;
    public static int level;
    public static int maxLevel;
    public static int worldIndex;
    public static int frontierTries;
    public static int worldMax;
    public static int speedUsed;
    public static Vector3 noHitPoint = new(-1000f, -1000f, -1000f);
    public static PlayerController? instance;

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
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    public void LoadWorldProgress() { }

    public void StartPlay() { }

    public int ChooseStick() => stickId;

    public void ContinueRound() { }

    public void OnScore(int score) { }

    public void OnMenuCommand(string command) { }

    public void AddHints(int n) { }

    public void RefreshSpeedButton() { }

    public bool CanBuyContinue() => false;

    public void SetHelpStep(int n) { }

    public void ClearSavedBoard() { }

    public IEnumerator CreateLevelEndRoutine() { yield break; }

    public IEnumerator CreateWaitFrameRoutine() { yield return null; }

    public void RaiseBlockCollision(BlockManager a, BlockManager b, bool flag, Collision? contact) => onBlockCollision(a, b, flag, contact);

    public void RaiseBlockPair(BlockManager a, BlockManager b, int value) => onBlockPair(a, b, value);

    public void OnExtraButton() { }

    public void OnStickEvent(int flag, GameObject? stick) { }
}
