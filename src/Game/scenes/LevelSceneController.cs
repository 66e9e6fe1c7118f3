/*
 * Runs the scene where a world and then a level is picked. Start hooks the two painters onto their
 * lists and prepares the world page; ShowPage later prepares the other page and slides both.
 * PreparePage reads the stored progress into static fields and sets each list's range, and
 * DrawWorldPage and DrawLevelPage turn that into buttons whose BtnManager codes decide what a
 * press does. A chosen level is written to the level record before the main scene loads. The
 * credit methods at the end are static and work on the settings alone, so they need no open scene.
 */
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The world and level scene: a page of worlds and a page of one world's levels, two vertical
/// paged lists that slide into each other. Every world is open; a level is open up to the
/// world's highest unlocked level. The scene also keeps the credit counter every level end adds to.
/// </summary>
public class LevelSceneController : Component
{
    public const string CreditKey = "WorldUnlockCredits";
    public const float CreditUnit = 400f;
    public const float SlideSeconds = 0.5f;
    public const int MinimumLevelItems = 30;
    public const int WorldColourCycle = 6;
    public const int LevelsPerRow = 4;

    public GamePackerWorldConfig? worldConfig;
    public InputField? levelInput;
    public Image? pageBackground;
    public Text? coinText;
    public Text? levelTitle;
    public Color currentLevelColour = new(1f, 0.85f, 0.35f);
    public Color currentWorldColour = new(1f, 0.85f, 0.35f);
    public GameObject? worldButtonTemplate;
    public Color[] worldButtonColors = [Color.White];
    public GameObject? levelButtonTemplate;
    /// <summary>
    /// Index 0 is the world page and 1 the level page, here and in pageHeaders; ShowPage relies on
    /// this when it takes 1 - page as the page to hide.
    /// </summary>
    public List<ZorbyPanelMaker?> panels = [];
    public List<GameObject?> pageHeaders = [];
    /// <summary>
    /// The progress fields are static so that BtnManager and OnLevelInput can use them without an
    /// instance. PreparePage refills them from the settings.
    /// </summary>
    public static int currentWorld;
    public static int maxWorld;
    public static int currentLevel;
    public static int unlockedLevel;
    public static int levelExtra;
    public static LevelSceneController? instance;
    /// <summary>
    /// Above zero while a slide runs; ShowPage refuses calls until it is back at zero.
    /// </summary>
    public int busyCount;
    public GameObject? coinsPopup;
    public static Action<string>? levelInputListener;

    protected override void Awake()
    {
        // A second controller removes itself at once, so the first stays the one that instance
        // names.
        if (instance && instance != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    protected override void Start()
    {
        // Adding nothing leaves the balance as it is but writes it into the coin label.
        AddCoins(0);
        coinsPopup?.SetActive(false);
        // The painters are assigned before PreparePage, because that call ends by building the
        // pages.
        if (Panel(0) is { } worlds) worlds.fillPage = DrawWorldPage;
        if (Panel(1) is { } levels) levels.fillPage = DrawLevelPage;
        PreparePage(0);
        if (levelInput)
        {
            // Only Return plays the typed level: a press on another button, Escape or leaving
            // the page ends the edit as a change of mind.
            levelInputListener ??= OnLevelInput;
            levelInput!.OnSubmit = levelInputListener;
        }
    }

    /// <summary>
    /// Gives null for an index past the list as well as for an entry that tests false, so callers
    /// can rely on patterns and null-conditional calls.
    /// </summary>
    ZorbyPanelMaker? Panel(int index) => index < panels.Count && panels[index] ? panels[index] : null;

    /// <summary>Slides to the world page (0) or the level page (1); ignored while a slide runs.</summary>
    public void ShowPage(int page)
    {
        if (busyCount > 0) return;
        // Up to four objects move, two lists and two headers, and each finished move takes one
        // off. Math.Max holds the count at zero, so four moves run it 2, 1, 0, 0, 0.
        busyCount = 2;
        var worlds = Panel(0);
        var levels = Panel(1);
        // The stored world is the source here, which is why BtnManager saves "World" before it
        // asks for the level page.
        currentWorld = Settings.GetInt("World", 0);
        if (page == 1)
        {
            PreparePage(1);
            if (worlds) worlds!.inputEnabled = false;
        }
        else
        {
            if (worlds) worlds!.inputEnabled = true;
            if (levels) levels!.inputEnabled = false;
            PreparePage(0);
        }

        var shown = Panel(page);
        var hidden = Panel(1 - page);
        var movers = new List<Transform>();
        foreach (var (list, header) in new[] { (shown, Header(page)), (hidden, Header(1 - page)) })
        {
            if (list?.viewRoot is { } root) movers.Add(root.Transform);
            if (header) movers.Add(header!.Transform);
        }
        // Old slides are killed before the new start positions are set, as they would otherwise go
        // on moving the same objects.
        foreach (var mover in movers) mover.TweenKill();
        // The incoming page starts at anchored x 1536 and every mover shifts left by 1024, so it
        // comes to rest at 512 while the outgoing page leaves from its present place. The
        // direction is the same both ways.
        if (shown?.viewRoot?.Transform is RectTransform shownRect) shownRect.AnchoredPosition = new Vector2(1536f, 0f);
        if (Header(page)?.Transform is RectTransform headerRect) headerRect.AnchoredPosition = new Vector2(1536f, 0f);
        foreach (var mover in movers)
        {
            var start = mover.LocalPosition;
            // Only X is written, so the Y and Z of the moment survive. The end value is fixed from
            // the position read before the tween starts.
            Tween.To(() => mover.LocalPosition.X, x => mover.LocalPosition = mover.LocalPosition with { X = x }, start.X - 1024f, SlideSeconds)
                .SetTarget(mover)
                .OnComplete(() => busyCount = Math.Max(0, busyCount - 1));
        }
        if (pageBackground && shown)
        {
            Tweens.Kill(pageBackground!);
            var image = pageBackground!;
            Tween.To(() => image.Color, c => image.Color = c, shown!.backgroundColor, SlideSeconds).SetTarget(image);
        }
    }

    GameObject? Header(int index) => index < pageHeaders.Count && pageHeaders[index] ? pageHeaders[index] : null;

    /// <summary>Reads the progress and rebuilds the world page (0) or the level page (1).</summary>
    public void PreparePage(int page)
    {
        var list = Panel(page);
        list?.ClearPages();
        if (page == 0)
        {
            currentWorld = Settings.GetInt("World", 0);
            maxWorld = Settings.GetInt("WorldMax", 0);
            if (Settings.GetInt(MainController.HelpLevelUsedKey, 0) < 1)
            {
                Settings.SetInt(MainController.HelpLevelUsedKey, 1);
                Settings.Save();
            }
            if (!list) return;
            // The list ends one past the highest world reached, but not past worldCount: with
            // maxWorld 3 it ends at 4.
            list!.lastItem = Math.Min(maxWorld + 1, GlobalGameHelper.worldCount);
            list.currentItem = currentWorld;
        }
        else
        {
            // The record holds the current level, the highest unlocked level and an extra value. A
            // fresh 0, 0 becomes 1, 1, and 5, 3 becomes 5, 5, so the current level is never
            // locked.
            var record = GlobalHelper.ReadLevelRecord(currentWorld);
            if (record[0] < 1) record[0] = 1;
            if (record[1] < record[0]) record[1] = record[0];
            currentLevel = record[0];
            unlockedLevel = record[1];
            levelExtra = record[2];
            if (levelTitle) levelTitle!.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}-{1:D3}", currentWorld, currentLevel);
            if (!list) return;
            // The list runs one level past the unlocked one, but at least to 30 and at most to
            // levelsPerWorld. Given a large enough world, unlocked 12 gives 13 and so 30, while
            // unlocked 40 gives 41.
            var last = record[1] + 1;
            if (last > GlobalGameHelper.levelsPerWorld) last = GlobalGameHelper.levelsPerWorld;
            else if (last < MinimumLevelItems) last = MinimumLevelItems;
            list!.lastItem = last;
            list.currentItem = record[0];
        }
        // The range and current item must be set before BuildPages, which works from them.
        list.inputEnabled = true;
        list.pageCount = 0;
        list.BuildPages();
    }

    /// <summary>Paints one page of world buttons, every world open.</summary>
    public void DrawWorldPage(int page, GameObject?[] copies)
    {
        var list = Panel(0);
        if (list is null || list.itemsPerPage <= 0 || copies.Length == 0 || !copies[0] || worldButtonTemplate is null) return;
        var n = list.itemsPerPage;
        var h = list.pageHeight;
        for (var i = 0; i < n; i++)
        {
            // Worlds count from 0 across pages: with 5 per page, page 1 holds 5 to 9. The test
            // lets worldCount itself through, so it is the last world number, not one past it.
            var w = page * n + i;
            if (w > GlobalGameHelper.worldCount) break;
            var button = Instantiate(worldButtonTemplate, copies[0]!.Transform, false);
            // Offsets run down from the top edge of a page centred on zero: at height 1000 the
            // buttons sit at 410, 235, 60 and so on.
            if (button.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, h * 0.5f - 90f - 175f * i);
            var image = button.GetComponent<Image>();
            // The colours repeat after six buttons, and the second remainder keeps the index
            // inside a shorter array: with 4 colours, button 5 takes colour 1 and button 6 starts
            // again at 0.
            if (image is not null && worldButtonColors.Length > 0) image.Color = worldButtonColors[i % WorldColourCycle % worldButtonColors.Length];
            if (ChildText(button, "Title") is { } title) title.Content = WorldName(w);
            var manager = button.GetComponent<BtnManager>();
            if (IsNormalWorld(w))
            {
                var level = GlobalHelper.ReadLevelRecord(w)[0];
                if (ChildText(button, "Text") is { } label) label.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}-{1:D2}", w, level <= 0 ? 1 : level);
            }
            else
            {
                if (ChildText(button, "Text") is { } label) label.Content = w.ToString("D2", CultureInfo.InvariantCulture);
                if (button.Transform.Find("Unlocked")?.GameObject.GetComponent<Image>() is { } badge) badge.Sprite = Resources.Load<Sprite>("Tovim/Images/Btn/Btn_Arcade");
                // An arcade world has no level page, so its button goes straight to the main
                // scene. Other worlds keep the action code of the template.
                if (manager is not null) manager.actionCode = (int)LevelSceneAction.PlayArcadeWorld;
            }
            if (manager is not null) manager.actionParam = w;
            // Comes after the palette colour so that the current world's highlight wins.
            if (w == currentWorld && image is not null) image.Color = currentWorldColour;
            if (button.Transform.Find("Unlocked") is { } unlocked) unlocked.LocalScale = Vector3.One;
        }
    }

    /// <summary>Paints one page of level buttons, four to a row: open ones numbered, locked ones faded.</summary>
    public void DrawLevelPage(int page, GameObject?[] copies)
    {
        var list = Panel(1);
        if (list is null || list.itemsPerPage <= 0 || copies.Length == 0 || !copies[0] || levelButtonTemplate is null) return;
        var n = list.itemsPerPage;
        var h = list.pageHeight;
        // The world's own level count ends the page; without a configuration for that world the
        // general count is used.
        var count = WorldOf(currentWorld)?.LevelCount() ?? GlobalGameHelper.levelsPerWorld;
        for (var i = 0; i < n; i++)
        {
            // Levels count from 1, so with 20 per page, page 1 begins at 21.
            var level = page * n + 1 + i;
            if (level > count) break;
            var row = i / LevelsPerRow;
            var button = Instantiate(levelButtonTemplate, copies[0]!.Transform, false);
            // Four columns at x -270, -90, 90 and 270. Item 5 falls in row 1, column 1, so it sits
            // at -90 and one row of 180 lower.
            if (button.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(i % LevelsPerRow * 180f - 270f, h * 0.5f - 130f - row * 180f);
            var image = button.GetComponent<Image>();
            if (image is not null && worldButtonColors.Length > 0) image.Color = worldButtonColors[row % worldButtonColors.Length];
            var manager = button.GetComponent<BtnManager>();
            if (level <= unlockedLevel)
            {
                if (manager is not null) manager.actionParam = level;
                if (ChildText(button, "Text") is { } label) label.Content = level.ToString(CultureInfo.InvariantCulture);
                if (level == currentLevel && image is not null) image.Color = currentLevelColour;
                continue;
            }
            // A locked button gets the refusing action and stops being interactable. Its number is
            // scaled to nothing, its lock is shown, and its image fades to an alpha of 0.1 in half
            // a second.
            if (manager is not null) manager.actionCode = (int)LevelSceneAction.Refused;
            if (button.GetComponent<Button>() is { } control) control.Interactable = false;
            if (button.Transform.Find("Text") is { } text) text.LocalScale = Vector3.Zero;
            if (button.Transform.Find("Locked") is { } locked) locked.LocalScale = new Vector3(1f, 1f, 0f);
            if (image is not null)
                Tween.ToAlpha(() => image.Color, c => image.Color = c, 0.1f, 0.5f).SetTarget(image);
        }
    }

    /// <summary>Plays a typed level number: letters do nothing, 0 or less plays 1, above the unlocked level plays that one.</summary>
    public static void OnLevelInput(string text)
    {
        // Empty text and numbers too large for an int fail to parse as well, and leave the scene
        // as it is.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        if (n >= unlockedLevel)
        {
            n = unlockedLevel;
            if (n > GlobalGameHelper.levelsPerWorld) n = GlobalGameHelper.levelsPerWorld;
        }
        // The lower limit is applied last, so the result is at least 1 even if unlockedLevel is
        // still 0. With 12 unlocked, 50 plays 12 and -3 plays 1.
        if (n <= 0) n = 1;
        GlobalHelper.WriteLevelRecord(currentWorld, n, unlockedLevel, levelExtra, 1);
        BtnManager.LoadSceneByName(SceneNames.Main);
    }

    public void AddCoins(int delta)
    {
        // A negative delta spends coins. The label is read back from the stored balance and padded
        // to four digits, so 37 shows as 0037.
        GlobalHelper.AddCoins(delta);
        if (coinText) coinText!.Content = GlobalHelper.GetCoins().ToString("D4", CultureInfo.InvariantCulture);
    }

    public void HideCoinsPopup() => coinsPopup?.SetActive(false);

    /// <summary>True for a world of levels, false for an arcade world.</summary>
    public bool IsNormalWorld(int world) => worldConfig is null || WorldOf(world) is not { isArcadeMode: true };

    GamePackerWorld? WorldOf(int world) => worldConfig?.GetWorld(world);

    string WorldName(int world) => WorldOf(world)?.DisplayName("^worldname_") ?? "";

    static Text? ChildText(GameObject button, string name) => button.Transform.Find(name)?.GameObject.GetComponent<Text>();

    /// <summary>Adds to the stored credit counter and saves; never changes anything else.</summary>
    public static bool AddUnlockCredits(float amount)
    {
        Settings.SetFloat(CreditKey, Settings.GetFloat(CreditKey, 0f) + amount);
        Settings.Save();
        return false;
    }

    /// <summary>The credit level: floor(√(credits ÷ 400)), at least 1.</summary>
    public static int GetCreditLevel()
    {
        var credits = Settings.GetFloat(CreditKey, 0f);
        // 1599 credits give level 1, 1600 give 2 and 3600 give 3. Below 400 the root is under 1,
        // and the minimum lifts the result to 1.
        return Math.Max(1, (int)MathF.Floor(MathF.Sqrt(credits / CreditUnit)));
    }

    /// <summary>How far the credits are into <paramref name="level"/>, 0 when not past its start.</summary>
    public static float GetCreditProgress(int level)
    {
        var credits = Settings.GetFloat(CreditKey, 0f);
        // The start is (level - 1)² × 400 and the divisor level² × 400. At 1000 credits level 2
        // gives (1000 - 400) ÷ 1600 = 0.375, and level 1 gives 2.5, so callers must allow for
        // values above 1.
        var numerator = level >= 2 ? credits - (level - 1) * (level - 1) * CreditUnit : credits;
        return numerator > 0f ? numerator / (level * level * CreditUnit) : 0f;
    }
}
