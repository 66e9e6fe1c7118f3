using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The main scene's interface: the numbered panels and the screen state shown on them, the
/// attempt phase and input-ready flag the level run consults, the coin display with its gain
/// effect, the background colour, the message overlay and the continue offer's countdown.
/// </summary>
public partial class MainController : Component
{
    public const int HOME = 0;
    public const int RESULT = 1;
    public const int CONTINUE = 2;
    public const int OPTIONS = 5;
    public const int LANGUAGE = 6;
    public const int NET_RULES = 8;
    public const int NET_MATCH = 9;
    public const int NET_LOBBY = 10;

    /// <summary>The panel the level kind fills with its help.</summary>
    public const int HELP = 7;

    public const string NetRulesReadKey = "HelpP2PRuleReaded";

    public static MainController? instance;

    /// <summary>Attempt phase: -1 stopped, 0 idle, 1 playing, 2 playing and waiting for the first tap.</summary>
    public static int phase;

    /// <summary>1 when an attempt may be started.</summary>
    public static int inputReady = 1;

    /// <summary>The last screen state shown, apart from the options, the language list and the help; -1 while an attempt runs.</summary>
    public static int lastState;

    /// <summary>Coin points of the last attempt; every 10 become one coin when a result shows.</summary>
    public static float pendingCoinPoints;

    static MainController() => LaunchState.Register(() =>
    {
        instance = null;
        phase = 0;
        inputReady = 1;
        lastState = 0;
        pendingCoinPoints = 0f;
    });

    /// <summary>The panels by number: 0 top bar, 1 home, 2 play controls, 3 continue, 4 result, 5 options, 6 languages, 7 help, 8 to 11 network.</summary>
    public List<GameObject?> panels = [];

    /// <summary>A paid continue needs more than the first character unlocked.</summary>
    public bool paidContinueGate = true;

    /// <summary>When 0 or more, a paid continue needs a highest open world above it.</summary>
    public int paidContinueWorldLimit = -1;

    /// <summary>The default of <see cref="PickPaletteIndex"/>.</summary>
    public int lastPaletteChoice = -2;

    public GameObject? messageOverlay;
    public GameObject?[] messages = [];

    protected override void Awake()
    {
        if (!SharedInstance.Claim(ref instance, this, keepAcrossLoads: false)) return;
        // The phase statics belong to this scene's controller: a reloaded main scene starts idle.
        phase = 0;
        inputReady = 1;
        lastState = 0;
    }

    protected override void Start()
    {
        GlobalGameHelper.SetupCamera(0);
        if (nudgeButton) nudgeButtonHome = nudgeButton!.Transform.LocalPosition;
        foreach (var panel in panels)
            if (panel) panel!.Transform.LocalScale = Vector3.One;
        AddCoins(0);
        ShowState(HOME);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>Switches the screen state: the panels of the state, the music and the bookkeeping of a result.</summary>
    public void ShowState(int code)
    {
        if (code != OPTIONS && code != LANGUAGE) HideAllPanels();
        RestartMenuMusic(code);
        if (code == RESULT) TurnPointsIntoCoins();
        if (code == HOME)
        {
            HidePanel(0);
            inputReady = 1;
            SetPlayLayout(0);
        }
        else
        {
            ShowPanel(0);
            switch (code)
            {
                case RESULT: ShowResult(); break;
                case CONTINUE: ShowContinueOffer(); break;
                case OPTIONS:
                    SetPlayLayout(lastState);
                    ShowPanel(OPTIONS);
                    break;
                case LANGUAGE:
                    HidePanel(OPTIONS);
                    SetPlayLayout(lastState);
                    ShowPanel(LANGUAGE);
                    SetUpLanguageList();
                    break;
                case NET_RULES: ShowNetRules(); break;
                case NET_MATCH:
                    ShowPanel(code);
                    PlayerP2PNet.instance?.FillUserName();
                    break;
                case NET_LOBBY: ShowPanel(code); break;
            }
        }
        if (code != OPTIONS && code != LANGUAGE && code != HELP) lastState = code;
        if (code is OPTIONS or LANGUAGE) PopOpen(Panel(code));
    }

    void RestartMenuMusic(int code)
    {
        var sound = SoundManager.instance;
        if (!sound || sound!.soundOff != 0 || code == CONTINUE || sound.musicMode < 1 || sound.IsMusicPlaying()) return;
        sound.StopMusic();
        sound.PlayMusic(sound.music, true);
    }

    void ShowNetRules()
    {
        if (Settings.GetInt(NetRulesReadKey, 0) != 0)
        {
            ShowPanel(NET_RULES);
            if (ZorbyP2PNet.instance) StartRoutine(ZorbyP2PNet.instance!.Connect());
            return;
        }
        Settings.SetInt(NetRulesReadKey, 1);
        Settings.Save();
        ShowMessage(0);
    }

    static void PopOpen(GameObject? panel)
    {
        if (!panel) return;
        var t = panel!.Transform;
        t.TweenKill();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, 0.5f).SetEase(Ease.OutExpo);
    }

    public void SetInputReady() => inputReady = 1;

    public void ShowPanel(int n) => SetPanel(n, true);

    public void HidePanel(int n) => SetPanel(n, false);

    /// <summary>Every panel but the top bar off.</summary>
    public void HideAllPanels()
    {
        for (var i = 1; i < panels.Count; i++) SetPanel(i, false);
    }

    /// <summary>Mode 1: top bar, result and play controls on; mode 0: top bar off, home on; other modes nothing.</summary>
    public void SetPlayLayout(int mode)
    {
        if (mode == 1)
        {
            ShowPanel(0);
            ShowPanel(4);
            ShowPanel(2);
        }
        else if (mode == 0)
        {
            HidePanel(0);
            ShowPanel(1);
        }
    }

    /// <summary>The panel object of number <paramref name="n"/>, or none.</summary>
    public GameObject? Panel(int n) => n >= 0 && n < panels.Count ? panels[n] : null;

    void SetPanel(int n, bool active)
    {
        var panel = Panel(n);
        if (panel) panel!.SetActive(active);
    }
}
