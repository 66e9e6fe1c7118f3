using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

/// <summary>The store scene: the coin balance, the coin packs' labels and the cloud-save buttons.</summary>
public class StoreSceneCtroller : Component
{
    public const string DoneSprite = "Tovim/Images/Btn/Btn_Done";
    public const string CoinsKey = "^store_coins";

    public static StoreSceneCtroller? instance;

    static StoreSceneCtroller() => LaunchState.Register(() => instance = null);

    /// <summary>Shown only on Apple platforms; elsewhere <see cref="swapItem"/> takes its place.</summary>
    public GameObject? appleOnlyItem;
    public GameObject? swapItem;

    /// <summary>The labels of the first two coin packs.</summary>
    public List<Text?> packLabels = [];
    public Text? coinText;

    /// <summary>The line saying cloud save needs a game service; shown where there is none, as on the desktop.</summary>
    public GameObject? cloudNotice;

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: false);

    protected override void Start()
    {
        var unit = I18N.Instance.GetTextPlain(CoinsKey);
        var packs = ZorbyGlobalConfig.Current.coinPacks ?? [];
        for (var k = 0; k < 2 && k < packLabels.Count; k++)
            if (packLabels[k] && k < packs.Length)
                packLabels[k]!.Content = packs[k].ToString(CultureInfo.InvariantCulture) + " " + unit;
        AddCoins(0);
        if (cloudNotice) cloudNotice!.SetActive(GlobalMarketHelper.backend == GlobalMarketHelper.NoBackend);
        if (GlobalHelper.IsIosPlatform() || BuildPlatform.authoring || !appleOnlyItem) return;
        if (swapItem) swapItem!.Transform.Position = appleOnlyItem!.Transform.Position;
        appleOnlyItem!.SetActive(false);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>Changes the coins by <paramref name="delta"/> (0 only refreshes) and shows the balance in four digits.</summary>
    public static void AddCoins(int delta)
    {
        GlobalHelper.AddCoins(delta);
        if (instance && instance!.coinText) instance.coinText!.Content = GlobalHelper.GetCoins().ToString("D4", CultureInfo.InvariantCulture);
    }

    /// <summary>Marks a button whose action has run: it stops blinking, turns opaque and, with <paramref name="withSprite"/> 1, shows the done tick.</summary>
    public static void MarkButtonDone(GameObject? buttonObject, int withSprite)
    {
        if (!buttonObject) return;
        buttonObject!.GetComponent<BtnManager>()?.StopBlink();
        if (buttonObject.GetComponent<Image>() is not { } image) return;
        Tween.ToAlpha(() => image.Color, c => image.Color = c, 1f, 0.1f).SetTarget(image);
        if (withSprite == 1 && Resources.Load<Sprite>(DoneSprite) is { } done) image.Sprite = done;
    }
}
