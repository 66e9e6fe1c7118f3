using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The main scene's panels and the attempt phase. For now the panel switching, the plain
/// screen states and the background tween the level run needs; the main-panels work completes
/// it (result and continue screens, coin display, music, network screens).
/// </summary>
public class MainController : Component
{
    public const int HOME = 0;
    public const int RESULT = 1;
    public const int CONTINUE = 2;
    public const int OPTIONS = 5;
    public const int LANGUAGE = 6;
    public const int NET_RULES = 8;
    public const int NET_MATCH = 9;
    public const int NET_LOBBY = 10;

    public static MainController? instance;

    /// <summary>Attempt phase: -1 stopped, 0 idle, 1 playing, 2 playing and waiting for the first tap.</summary>
    public static int phase;

    /// <summary>1 when an attempt may be started.</summary>
    public static int inputReady = 1;

    /// <summary>The last screen state shown; -1 while an attempt runs.</summary>
    public static int lastState;

    /// <summary>Coin points of the last attempt; every 10 become one coin when a result shows.</summary>
    public static float pendingCoinPoints;

    /// <summary>The panels by number: 0 top bar, 1 home, 2 play controls, 3 continue, 4 result, ... 7 help, ... 11 network score.</summary>
    public List<GameObject?> panels = [];

    /// <summary>A paid continue needs more than the first character unlocked.</summary>
    public bool paidContinueGate = true;

    /// <summary>When 0 or more, a paid continue needs a highest open world above it.</summary>
    public int paidContinueWorldLimit = -1;

    protected override void Awake()
    {
        if (instance && instance != this) { Destroy(GameObject); return; }
        instance = this;
        // The phase statics belong to this scene's controller: a reloaded main scene starts idle.
        phase = 0;
        inputReady = 1;
        lastState = 0;
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>Switches the screen state: the panels of the state and the bookkeeping of the result.</summary>
    public void ShowState(int code)
    {
        if (code != OPTIONS && code != LANGUAGE) HideAllPanels();
        if (code == RESULT && pendingCoinPoints >= 10f)
        {
            var coins = (int)(pendingCoinPoints / 10f);
            pendingCoinPoints -= coins * 10;
            GlobalHelper.AddCoins(coins);
        }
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
                case RESULT:
                    SetPlayLayout(1);
                    if (inputReady < 1) Invoke(nameof(SetInputReady), 0.25f);
                    break;
                case CONTINUE:
                    ShowPanel(2);
                    ShowPanel(3);
                    break;
                case OPTIONS:
                    SetPlayLayout(lastState);
                    ShowPanel(OPTIONS);
                    break;
                case LANGUAGE:
                    HidePanel(OPTIONS);
                    SetPlayLayout(lastState);
                    ShowPanel(LANGUAGE);
                    break;
                case NET_RULES or NET_MATCH or NET_LOBBY:
                    ShowPanel(code);
                    break;
            }
        }
        if (code != OPTIONS && code != LANGUAGE && code != 7) lastState = code;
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

    /// <summary>
    /// Recolours the background to palette entry <paramref name="index"/> over <paramref name="seconds"/>:
    /// -2 keeps the current entry, another value outside the palette picks a new one.
    /// </summary>
    public static void TweenBackground(int index, float seconds)
    {
        var palette = GlobalGameHelper.instance ? GlobalGameHelper.instance!.palette : [];
        if (palette.Length == 0) return;
        if (index != -2)
        {
            if (index < 0 || index >= palette.Length)
                index = GlobalHelper.RandomExcept(GlobalGameHelper.lastPaletteIndex, palette.Length - 1, 0);
            GlobalGameHelper.lastPaletteIndex = index;
        }
        var c = palette[Math.Clamp(GlobalGameHelper.lastPaletteIndex, 0, palette.Length - 1)];
        var player = PlayerController.instance;
        if (!player) return;
        var image = player!.backgroundImage ? player.backgroundImage!.GetComponent<Image>() : null;
        if (image is not null) TweenColour(image, () => image.Color, v => image.Color = v, c, seconds);
        var floor = player.floorObject ? player.floorObject!.GetComponent<MeshRenderer>() : null;
        if (floor is null) return;
        var floorMaterial = floor.Material;
        Tweens.Kill(floorMaterial);
        TweenColour(floorMaterial, () => floorMaterial.Color, v => floorMaterial.Color = v, c, seconds);
        foreach (var r in player.tintRenderers)
        {
            if (!r) continue;
            var m = r!.Material;
            TweenColour(m, () => m.Color, v => m.Color = v, c, seconds);
        }
    }

    static void TweenColour(object target, Func<Color> get, Action<Color> set, Color end, float seconds)
    {
        if (seconds <= 0f) { set(end); return; }
        Tween.To(get, set, end, seconds).SetTarget(target);
    }
}
