/*
 * Runs the character selection screen from two stored settings, the unlocked list and the chosen
 * id. Start reads them, hands the paged selector its callbacks and builds the pages; from then on
 * the selector asks for thumbnails through FillStickPage and reports movement through
 * OnStickChanged. That method picks the state button and replaces the preview, with previewIndex
 * remembering which character is already on show. Thumbnails and preview share one model-loading
 * routine, whose mode decides whether the model is set moving.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The character scene: one character a page in a horizontal list, a large animated preview of
/// the one under the selector, and the buy, choose or chosen button below it.
/// </summary>
public class StickSceneController : Component
{
    public const string StickPathPrefix = "3rd/Stick/Stick_";
    public const string RandomStickPath = "Tovim/Prefabs/StickRandom";
    public const int BuyState = 0;
    public const int ChooseState = 1;
    public const int ChosenState = 2;
    public const float BounceSeconds = 0.5f;

    public int chosenStick;
    public string[] animationNames = [];
    public GameObject? thumbTemplate;
    public Text? coinText;
    public Color backgroundColour = Color.White;
    /// <summary>
    /// The commas at both ends let an id be matched whole: ",1," is not found in ",0,13,".
    /// </summary>
    public string unlockedSticks = ",0,";
    /// <summary>
    /// Indexed by state: BuyState, ChooseState, ChosenState. Empty slots are skipped.
    /// </summary>
    public Button?[] stateButtons = [];
    public Text? priceText;
    public GameObject? previewHolder;
    public ZorbyPanelMakerX? stickPanel;
    /// <summary>
    /// Id of the character in the preview; the starting value lies far outside the ids, so the
    /// first OnStickChanged loads a model.
    /// </summary>
    public int previewIndex = -10000;
    public static StickSceneController? instance;

    static StickSceneController() => LaunchState.Register(() => instance = null);
    public GameObject? coinsPopup;
    public List<GameObject?> popupPages = [];

    protected override void Awake()
    {
        // A second controller removes itself at once and leaves the first one registered.
        if (instance && instance != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
    }

    protected override void Update()
    {
        // Takes the shared reference back if it has been cleared or its holder destroyed while
        // this controller lives on.
        if (!instance) instance = this;
    }

    protected override void Start()
    {
        if (Camera.Main is { } camera) camera.ClearColor = backgroundColour;
        // Adding nothing just brings the coin text up to date.
        AddCoins(0);
        coinsPopup?.SetActive(false);
        unlockedSticks = Settings.GetString("StickUnlocked", ",0,");
        chosenStick = Settings.GetInt("StickId", 0);
        if (stickPanel)
        {
            // The callbacks, range and current item are set before BuildPages, so that they are in
            // place when the pages are made. lastItem is inclusive, hence the count less one.
            stickPanel!.fillPage = FillStickPage;
            stickPanel.lastItem = GlobalGameHelper.stickCount - 1;
            stickPanel.currentItem = chosenStick;
            stickPanel.inputEnabled = true;
            stickPanel.pageChanged = OnStickChanged;
            stickPanel.BuildPages();
        }
        ShowStateButton(ChosenState, false);
        OnStickChanged(stickPanel ? stickPanel!.currentPage : 0, 0);
    }

    /// <summary>The character under the selector.</summary>
    public int GetShownStick() => stickPanel ? stickPanel!.currentPage + stickPanel.firstItem : 0;

    public static int GetStickPrice(int id) => GlobalGameHelper.GetStickPrice(id);

    /// <summary>Whether character <paramref name="id"/> may be chosen without buying: listed as unlocked, or below 0 (the character that changes every attempt, never bought).</summary>
    public bool IsOwned(int id) => id < 0 || Lists(unlockedSticks, id);

    /// <summary>Whether the stored unlocked list <paramref name="list"/> (",0,3,") names character <paramref name="id"/>.</summary>
    public static bool Lists(string list, int id) =>
        list.Contains("," + id.ToString(CultureInfo.InvariantCulture) + ",", StringComparison.Ordinal);

    /// <summary>Shows again the state and preview of the character under the selector.</summary>
    public void RefreshShownStick()
    {
        // With the same character still under the selector, just the price and button change, as
        // after a purchase; OnStickChanged returns before reloading an unchanged preview.
        if (stickPanel) OnStickChanged(stickPanel!.currentPage, stickPanel.pageCount);
    }

    /// <summary>Shows the state button <paramref name="state"/> only, bouncing it in when asked.</summary>
    public void ShowStateButton(int state, bool bounce)
    {
        // A state outside the array hides every button, and the check below then skips the bounce.
        for (var i = 0; i < stateButtons.Length; i++)
            if (stateButtons[i]) stateButtons[i]!.GameObject.SetActive(i == state);
        if (!bounce || state < 0 || state >= stateButtons.Length || !stateButtons[state]) return;
        var shown = stateButtons[state]!.Transform;
        // An earlier bounce must be stopped first, or it would go on writing the scale that is
        // reset here.
        shown.TweenKill();
        shown.LocalScale = Vector3.Zero;
        shown.TweenScale(1f, BounceSeconds).SetEase(Ease.OutBounce);
    }

    /// <summary>Follows the selector: the state button and price of the character under it, and its preview.</summary>
    public void OnStickChanged(int page, int pageCount)
    {
        // Page and character line up because the list shows one character a page: page 3 with
        // firstItem -1 is character 2.
        var s = page + (stickPanel ? stickPanel!.firstItem : 0);
        var owned = IsOwned(s);
        if (!owned && priceText) priceText!.Content = GetStickPrice(s).ToString(CultureInfo.InvariantCulture);
        // Ownership is tested before choice. With ",0,3," unlocked and 0 chosen, character 3 gets
        // the choose button, 0 the chosen button and 5 the buy button.
        ShowStateButton(!owned ? BuyState : s == chosenStick ? ChosenState : ChooseState, false);
        if (s == previewIndex) return;
        if (previewHolder)
        {
            // Loops over a copy, so that removing children cannot disturb the enumeration.
            foreach (var child in previewHolder!.Transform.Children.ToArray()) Destroy(child.GameObject);
            StartRoutine(LoadStickModelRoutine(s, previewHolder, "Y"));
        }
        previewIndex = s;
    }

    public void FillStickPage(int page, GameObject?[] copies) => StartRoutine(DrawPageRoutine(page, copies));

    IEnumerator DrawPageRoutine(int page, GameObject?[] copies)
    {
        if (copies.Length == 0 || !copies[0] || !stickPanel || thumbTemplate is null) yield break;
        var n = stickPanel!.itemsPerPage;
        var first = stickPanel.firstItem + n * page;
        // The last page may be short: with 10 characters, 4 a page and firstItem 0, page 2 starts
        // at 8 and holds 10 - 8 = 2. A page past the end gives zero or less and draws nothing.
        var count = first + n - 1 > GlobalGameHelper.stickCount - 1 ? GlobalGameHelper.stickCount - first : n;
        for (var i = 0; i < count; i++)
        {
            var thumb = Instantiate(thumbTemplate, copies[0]!.Transform, false);
            // The model goes under the thumbnail's first child; a template without children gives
            // a null holder, and the loading routine then adds no model.
            var holder = thumb.Transform.ChildCount > 0 ? thumb.Transform.GetChild(0).GameObject : null;
            StartRoutine(LoadStickModelRoutine(first + i, holder, "N"));
        }
    }

    /// <summary>The resource path of character <paramref name="id"/>: below -1 the random choice's model.</summary>
    public static string StickPath(int id) =>
        id <= -2 ? RandomStickPath : StickPathPrefix + id.ToString("D1", CultureInfo.InvariantCulture);

    /// <summary>
    /// Mode "Y" animates or spins the model for the preview; any other value, such as the
    /// thumbnails' "N", leaves it as instantiated.
    /// </summary>
    IEnumerator LoadStickModelRoutine(int id, GameObject? holder, string mode)
    {
        var template = Resources.Load<GameObject>(StickPath(id));
        if (template is null || !holder) yield break;
        var model = Instantiate(template, holder!.Transform, false);
        if (mode != "Y") yield break;
        if (model.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            if (animationNames.Length > 0)
            {
                var drawn = animationNames[EngineRandom.Range(0, animationNames.Length)];
                // Entries are expected to be whole numbers in text form; one that does not parse
                // leaves the animator's parameter as it was.
                if (int.TryParse(drawn, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) animator.SetInteger("animation", number);
            }
        }
        else if (model.Transform.ChildCount > 0)
        {
            // A model without an animator turns instead: its first child gets a random speed from
            // 0 to 90 on each axis, while the model's own transform is left alone.
            var spinner = model.Transform.GetChild(0).GameObject.AddComponent<RotateHomeObj>();
            spinner.speed = new Vector3(EngineRandom.Range(0f, 90f), EngineRandom.Range(0f, 90f), EngineRandom.Range(0f, 90f));
        }
    }

    public void AddCoins(int delta)
    {
        GlobalHelper.AddCoins(delta);
        // Pads to at least four digits: 57 shows as "0057", and 12345 is shown in full.
        if (coinText) coinText!.Content = GlobalHelper.GetCoins().ToString("D4", CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the not-enough-coins popup on page <paramref name="page"/>; page 0 offers a video when one is ready.</summary>
    public void ShowCoinsPopup(int page)
    {
        if (!coinsPopup) return;
        coinsPopup!.SetActive(true);
        coinsPopup.Transform.LocalScale = Vector3.One;
        for (var k = 0; k < popupPages.Count; k++)
        {
            if (!popupPages[k]) continue;
            // The page number is the index in popupPages; one outside the list opens the popup
            // with its listed pages all hidden.
            popupPages[k]!.SetActive(k == page);
            if (k == page) popupPages[k]!.Transform.LocalScale = Vector3.One;
        }
        if (page != 0 || popupPages.Count == 0 || popupPages[0]?.Transform.Find("VideoBtn") is not { } video) return;
        // Readiness is read once per opening. Without a video the button stays visible but cannot
        // be pressed, and its picture fades to a quarter opacity.
        var ready = GlobalHelper.IsRewardedVideoReady();
        if (video.GameObject.GetComponent<Button>() is { } control) control.Interactable = ready;
        if (video.Find("Image")?.GameObject.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, ready ? 1f : 0.25f);
    }

    public void HideCoinsPopup() => coinsPopup?.SetActive(false);
}
