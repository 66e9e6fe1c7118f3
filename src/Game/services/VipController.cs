using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Services;

/// <summary>
/// The gift panel that survives scene loads: keeps the login streak, offers the daily and the
/// weekly gift at the first level start of a launch, and refreshes every coin label of the open
/// scene when coins change.
/// </summary>
public class VipController : Component
{
    public const string LoginLastTimeKey = "loginLastTime";
    public const string LoginDaysKey = "loginDays";
    public const string LastFreeGiftTimeKey = "lastFreeGiftTime";
    public const string LastVipGiftTimeKey = "lastVipGiftTime";

    public const int WeekSeconds = 604800;
    public const int TwoWeeksSeconds = 1209600;

    /// <summary>The last launch of a device that never launched before.</summary>
    public const string FirstLoginText = "5/1/2008 8:30:52 AM";

    public static VipController? instance;

    static VipController() => LaunchState.Register(() => instance = null);

    public int weeklyGiftCoins;

    /// <summary>Coins by streak day: day 1 is entry 0, the last entry serves every later day.</summary>
    public int[] dailyGiftCoins = [];

    public List<Text?> coinTexts = [];
    public VipBtn? weeklyGiftButton;
    public List<Text?> weeklyGiftTexts = [];
    public VipBtn? dailyGiftButton;
    public List<Text?> dailyGiftLabels = [];
    public Text? dailyGiftText;
    public bool giftsOffered;
    public Transform? giftWheel;
    public GameObject? coinsEffectTemplate;

    /// <summary>Entry 0 is the gift panel.</summary>
    public List<GameObject?> panels = [];

    public DateTime lastLoginTime;
    public DateTime now;
    public int loginDays;
    public Canvas? canvas;

    /// <summary>The entry of <see cref="dailyGiftCoins"/> that today's gift gives, -1 when none waits.</summary>
    public int todayEntry = -1;

    protected override void Awake()
    {
        if (!SharedInstance.Claim(ref instance, this, keepAcrossLoads: true)) return;
        canvas = GetComponent<Canvas>();
    }

    protected override void Start()
    {
        if (instance != this) return;
        CountLogin();
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>The login streak by day of the year, once per launch.</summary>
    public void CountLogin()
    {
        now = Clock.LocalNow;
        lastLoginTime = ReadLastLogin();
        loginDays = Settings.GetInt(LoginDaysKey, 0);
        if (now.DayOfYear != lastLoginTime.DayOfYear)
        {
            // Only the day of the year counts: across New Year the difference is negative and
            // still the next day.
            var d = now.DayOfYear - lastLoginTime.DayOfYear;
            loginDays = d <= 1 ? loginDays + 1 : 0;
            Settings.SetInt(LoginDaysKey, loginDays);
        }
        Settings.SetString(LoginLastTimeKey, now.ToString(CultureInfo.CurrentCulture));
        Settings.Save();

        foreach (var label in weeklyGiftTexts)
            if (label) label!.Content = string.Format(CultureInfo.InvariantCulture, "+{0:D2}", weeklyGiftCoins);
        for (var i = 0; i < dailyGiftLabels.Count && i < dailyGiftCoins.Length; i++)
            if (dailyGiftLabels[i]) dailyGiftLabels[i]!.Content = dailyGiftCoins[i].ToString("D1", CultureInfo.InvariantCulture);
    }

    static DateTime ReadLastLogin()
    {
        var text = Settings.GetString(LoginLastTimeKey, "");
        if (text.Length > 0 && DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var stored)) return stored;
        if (text.Length > 0) Log.Warn($"The last login time '{text}' does not read as a date; the streak counts from the first launch.");
        return DateTime.Parse(FirstLoginText, CultureInfo.InvariantCulture);
    }

    /// <summary>Changes the coins by <paramref name="coins"/> and shows the balance on every coin label of the open scene.</summary>
    public void AddCoinsAndRefresh(int coins)
    {
        if (coins != 0) GlobalHelper.AddCoins(coins);
        var balance = GlobalHelper.GetCoins().ToString("D2", CultureInfo.InvariantCulture);
        foreach (var label in coinTexts)
            if (label) label!.Content = balance;
        if (MainController.instance) MainController.instance!.AddCoins(0);
        if (LevelSceneController.instance) LevelSceneController.instance!.AddCoins(0);
        if (StoreSceneCtroller.instance) StoreSceneCtroller.AddCoins(0);
    }

    public void OpenGiftPanel()
    {
        AddCoinsAndRefresh(0);
        if (panels.Count > 0 && panels[0]) panels[0]!.SetActive(true);
    }

    /// <summary>Offers the gifts at the first call of a launch; true when a gift button shows, and the level waits.</summary>
    public bool OfferGiftsOnce()
    {
        if (giftsOffered) return false;
        giftsOffered = true;
        return OfferGifts();
    }

    public bool OfferGifts()
    {
        var shown = false;
        // The sums run in 64 bits: near the end of the 32-bit seconds a week later would wrap.
        long t = Settings.GetInt(LastVipGiftTimeKey, 0);
        long s = GlobalHelper.UnixSeconds();
        if (weeklyGiftCoins > 0 && t + WeekSeconds < s && weeklyGiftButton)
        {
            weeklyGiftButton!.GameObject.SetActive(true);
            weeklyGiftButton.value = (int)(t + TwoWeeksSeconds < s ? s : t + WeekSeconds);
            shown = true;
        }
        if (loginDays <= 0 || dailyGiftCoins.Length == 0) return ShowPanelWhen(shown);
        if (Settings.GetInt(LastFreeGiftTimeKey, -1) == now.DayOfYear) return ShowPanelWhen(shown);

        var b = Math.Min(loginDays - 1, dailyGiftCoins.Length - 1);
        todayEntry = b;
        if (dailyGiftText) dailyGiftText!.Content = string.Format(CultureInfo.InvariantCulture, "+{0:D2}", dailyGiftCoins[b]);
        if (dailyGiftButton)
        {
            dailyGiftButton!.value = dailyGiftCoins[b];
            dailyGiftButton.GameObject.SetActive(true);
        }
        if (giftWheel)
        {
            giftWheel!.LocalRotation = Quaternion.Identity;
            giftWheel.TweenLocalRotate(new Vector3(0f, 0f, b * 360f / dailyGiftCoins.Length), 2f, RotateMode.FullAngle);
        }
        return ShowPanelWhen(true);
    }

    // A gift button lives on the gift panel, so showing one shows the panel with it.
    bool ShowPanelWhen(bool shown)
    {
        if (shown) OpenGiftPanel();
        return shown;
    }

    /// <summary>The coins of a finished rewarded video watched from the gift panel.</summary>
    public void AddVideoReward(bool ok)
    {
        if (ok) AddCoinsAndRefresh(GlobalGameHelper.GetVideoRewardCoins());
    }
}
