using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// Base of a level kind: the rules and board of one kind of level. The level run raises its
/// events into the virtual operations below, so a subclass override is what runs.
/// </summary>
public class GamePacker : Component
{
    /// <summary>The help panel's number among the main scene's panels.</summary>
    public const int HelpPanel = 7;

    public const string HelpVersionKeyPrefix = "GamePackerHelpVersion_";

    public static GamePacker? instance;

    /// <summary>World whose help opens after the main scene reloads; -1 none.</summary>
    public static int pendingHelpWorld = -1;

    static GamePacker() => LaunchState.Register(() =>
    {
        instance = null;
        pendingHelpWorld = -1;
    });

    public string helpId = "";
    public float helpVersion;
    public bool handlesScore;
    public GameObject? extraTemplate;
    public GameObject? companionTemplate;
    public GameObject? extraObject;
    public GameObject? companionObject;
    public int hintPrice;
    public int freeHintLevels;
    public int helpTarget = -1;
    public bool clearBoardOnStart = true;
    public MapManager? mapTemplate;
    public MapManager? map;
    public bool showResultTitle = true;
    public TileMaker? tileMaker;
    public List<TileData> tiles = [];
    public TileData? tileTemplate;
    public Transform? tileRoot;
    public string seedSuffix = "";
    public string levelSeed = "";

    /// <summary>1 help on level 1 of every world; 0 while the stored help version is lower; -10 or lower help bound to world -10 - mode.</summary>
    public int helpMode;

    public MapManager? helpPanelTemplate;
    public MapManager? helpPanel;
    public Text? helpText;
    public Transform? helpPointer;
    public int helpStep;
    public bool helpActive;

    /// <summary>-1 building, 0 ready for input and hints, 1 a move animates, 2 a move resolves.</summary>
    public int boardState = -1;

    public int level;
    public int world;

    /// <summary>While set, the level run refuses to start an attempt.</summary>
    public bool blockRestart;

    public static PlayerController? Player => PlayerController.instance;

    public static MainController? Main => MainController.instance;

    public virtual void OnLevelContinue() { }

    /// <summary>
    /// Whether a hint asked for now would show: the board is ready and an attempt runs. A hint
    /// button asks this before it spends anything, so a refused hint costs nothing.
    /// </summary>
    public virtual bool CanShowHint() => boardState == 0 && MainController.phase > 0;

    /// <summary>Whether a hint may be shown now; spends its price unless the level is free. Overrides show the hint.</summary>
    public virtual bool TryUseHint(GameCtrlBtn button)
    {
        if (!CanShowHint()) return false;
        if (PlayerController.level <= freeHintLevels) return true;
        if (GlobalHelper.GetCoins() < hintPrice)
        {
            VipController.instance?.OpenGiftPanel();
            return false;
        }
        if (VipController.instance) VipController.instance!.AddCoinsAndRefresh(-hintPrice);
        else GlobalHelper.AddCoins(-hintPrice);
        return true;
    }

    public virtual void OnMenuCommand(string command) { }

    public virtual void OnLevelStart() { }

    /// <summary>Acts on a click of an in-game control button and answers its sound code (1 click again, -1 fail, else none).</summary>
    public virtual int OnCtrlButton(GameCtrlBtn button)
    {
        var code = button.playClick == 1 ? 0 : button.playClick;
        switch (button.action)
        {
            case 11:
                CloseHelp();
                return code;
            case 10:
                if (!TryUseHint(button)) return code;
                if (button.icon) ShakeScale(button.icon!.Transform, 0.5f, 1f, 10);
                return 1;
            default:
                return code;
        }
    }

    public virtual void OnBlockPair(BlockManager a, BlockManager b, int value) { }

    public virtual void OnBlockCollision(BlockManager a, BlockManager b, bool flag, Collision? contact) { }

    public virtual void OnScoreChanged(int score) { }

    /// <summary>Binds this level kind to the level run and decides whether the help opens; each subclass calls it first at its start.</summary>
    public void InitPacker()
    {
        instance = this;
        var player = PlayerController.instance;
        level = PlayerController.level;
        world = PlayerController.worldIndex;
        if (!player)
        {
            Log.Error($"GamePacker '{Name}': no level run controller in the scene; the level kind stays unbound.");
            return;
        }
        if (extraTemplate is not null) extraObject = Instantiate(extraTemplate, player!.extraHolder, false);
        if (companionTemplate is not null) companionObject = Instantiate(companionTemplate, player!.kindHolder, false);

        player!.onLevelStart = OnLevelStart;
        player.onContinue = OnLevelContinue;
        player.onBlockCollision = OnBlockCollision;
        player.onBlockPair = OnBlockPair;
        player.onMenuCommand = OnMenuCommand;
        if (handlesScore) ScoreManager.onScoreChanged = OnScoreChanged;

        var stored = Settings.GetFloat(HelpVersionKeyPrefix + helpId, -1f);
        if (helpMode <= -10)
        {
            if (level == 1 && world == -10 - helpMode)
            {
                helpMode = 1;
                helpActive = true;
            }
        }
        else if (helpMode == 1)
        {
            if (level == 1) helpActive = true;
        }
        else if (helpMode == 0 && stored < helpVersion)
        {
            helpActive = true;
        }

        var panel = MainController.instance?.Panel(HelpPanel);
        if (helpPanelTemplate is not null && panel)
        {
            foreach (var child in panel!.Transform.Children) child.GameObject.SetActive(false);
            helpPanel = Instantiate(helpPanelTemplate, panel.Transform, false);
            helpPointer = helpPanel.parts.Count > 0 ? helpPanel.parts[0] : null;
            helpText = helpPanel.parts.Count > 1 && helpPanel.parts[1] ? helpPanel.parts[1]!.GetComponent<Text>() : null;
        }
        else
        {
            helpPointer = player.helpPointerObject ? player.helpPointerObject!.Transform : null;
            helpText = player.helpText;
        }

        if (!tileMaker) tileMaker = GetComponent<TileMaker>();
        player.tileMaker = tileMaker;

        if (pendingHelpWorld >= 0)
        {
            if (pendingHelpWorld == world)
            {
                helpActive = true;
                StartRoutine(StartHelpRoutine());
            }
            pendingHelpWorld = -1;
        }
    }

    /// <summary>Ends the help walkthrough and remembers its version, so version-bound help does not reopen.</summary>
    public void CloseHelp()
    {
        Settings.SetFloat(HelpVersionKeyPrefix + helpId, helpVersion);
        Settings.Save();
        helpActive = false;
        MainController.instance?.HidePanel(HelpPanel);
        if (helpPointer) helpPointer!.GameObject.SetActive(false);
    }

    /// <summary>Plays level 1 again with the help on; help bound to another world switches to it through a scene reload.</summary>
    public void RestartFromHelp()
    {
        if (helpMode <= -10)
        {
            var target = -10 - helpMode;
            if (target != world)
            {
                var record = GlobalHelper.ReadLevelRecord(target);
                Settings.SetInt("World", target);
                Settings.Save();
                GlobalHelper.WriteLevelRecord(target, 1, record[1], record[2], 1);
                pendingHelpWorld = target;
                StopAllRoutines();
                BtnManager.LoadSceneByName("MainScene");
                return;
            }
            helpMode = 1;
            RewriteRecordAtLevelOne();
        }
        else if (helpMode == 1)
        {
            RewriteRecordAtLevelOne();
        }
        helpActive = true;
        StopAllRoutines();
        MainController.phase = -1;
        MainController.inputReady = 1;
        PlayerController.instance?.StartPlay();
    }

    void RewriteRecordAtLevelOne()
    {
        var record = GlobalHelper.ReadLevelRecord(world);
        GlobalHelper.WriteLevelRecord(world, 1, record[1], record[2], 1);
    }

    /// <summary>Waits one frame, then starts an attempt.</summary>
    public IEnumerator StartHelpRoutine()
    {
        yield return null;
        PlayerController.instance?.StartPlay();
    }

    /// <summary>Passes over the current level; with <paramref name="raiseMax"/> at the frontier the next level opens.</summary>
    public void SkipLevel(bool raiseMax)
    {
        StopAllRoutines();
        if (helpActive) CloseHelp();
        MainController.phase = -1;
        MainController.inputReady = 1;
        var count = PlayerController.instance?.world?.LevelCount() ?? GlobalGameHelper.levelsPerWorld;
        if (PlayerController.instance is { InRace: true } racer)
        {
            // The seed fails alike on every side, so all go on to the next level number together;
            // the player's own progress stays as it is.
            racer.raceLevel = level >= count ? 1 : level + 1;
        }
        else
        {
            if (raiseMax && level == PlayerController.maxLevel) PlayerController.maxLevel = level + 1;
            level++;
            if (level > count || level > PlayerController.maxLevel) level = 1;
            GlobalHelper.WriteLevelRecord(world, level, PlayerController.maxLevel, 0, 1);
        }
        Log.Info("Skip Level Call");
        PlayerController.instance?.StartPlay();
    }

    /// <summary>A new tile under <see cref="tileRoot"/>, placed on cell <paramref name="cellIndex"/> when it is 0 or more.</summary>
    public TileData? CreateTile(int cellIndex, bool scaleToCell)
    {
        if (tileTemplate is null)
        {
            Log.Error($"GamePacker '{Name}': no tile template; no tile is made.");
            return null;
        }
        var tile = Instantiate(tileTemplate, tileRoot, false);
        if (cellIndex >= 0) PlaceTile(tile, cellIndex, false, true);
        if (scaleToCell && tileMaker) tile.Transform.LocalScale = tileMaker!.cellScale;
        var n = tiles.Count;
        tile.GameObject.Name = (tileMaker ? tileMaker!.namePrefix : "_TileList_") + "Block_" + n.ToString(CultureInfo.InvariantCulture);
        tile.id = n;
        tiles.Add(tile);
        return tile;
    }

    public void PlaceTile(TileData tile, int cellIndex, bool reparent, bool snap)
    {
        if (!tileMaker || cellIndex < 0 || cellIndex >= tileMaker!.cells.Count)
        {
            Log.Warn($"GamePacker '{Name}': cell {cellIndex} does not exist; the tile stays where it is.");
            return;
        }
        if (tile.cell && tile.cell!.tile == tile) tile.cell.tile = null;
        var cell = tileMaker.cells[cellIndex];
        cell.tile = tile;
        tile.cell = cell;
        if (reparent) tile.Transform.SetParent(cell.Transform, false);
        if (snap) tile.Transform.LocalPosition = cell.localPos;
    }

    /// <summary>The index of the cell nearest to a point in the grid's space; -1 off the grid.</summary>
    public int CellIndexAt(Vector3 point)
    {
        if (!tileMaker || tileMaker!.cells.Count == 0 || tileMaker.cellSize == 0f) return -1;
        var first = tileMaker.cells[0].localPos;
        var col = (int)MathF.Round((point.X - first.X) / tileMaker.cellSize, MidpointRounding.ToEven);
        var row = (int)MathF.Round((point.Z - first.Z) / tileMaker.cellSize, MidpointRounding.ToEven);
        if (col < 0 || row < 0 || col >= tileMaker.cols || row >= tileMaker.rows) return -1;
        return col + row * tileMaker.cols;
    }

    /// <summary>Deals the tiles out again over the cells they stand on, in a random order.</summary>
    public void ShuffleTiles(bool place)
    {
        if (tiles.Count == 0) return;
        foreach (var t in tiles)
        {
            t.prevCellIndex = t.cell ? t.cell!.index : -1;
            t.matchState = -1;
        }
        var order = GlobalHelper.RandomArray(0, tiles.Count - 1, tiles.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].targetCellIndex = tiles[order[i]].prevCellIndex;
            if (tiles[i].cell && tiles[i].targetCellIndex >= 0) MoveTile(tiles[i].cell!.index, tiles[i].targetCellIndex, false);
        }
        if (!place) return;
        foreach (var t in tiles)
            if (t.cell) t.Transform.LocalPosition = t.cell!.localPos;
    }

    /// <summary>Moves the tile of cell <paramref name="fromIndex"/> to cell <paramref name="toIndex"/>; a tile standing there takes its place.</summary>
    public void MoveTile(int fromIndex, int toIndex, bool snap)
    {
        if (!tileMaker) return;
        var cells = tileMaker!.cells;
        if (fromIndex < 0 || fromIndex >= cells.Count || toIndex < 0 || toIndex >= cells.Count) return;
        var moving = cells[fromIndex].tile;
        if (!moving) return;
        var other = cells[toIndex].tile;
        PlaceTile(moving!, toIndex, false, snap);
        if (other && other != moving) PlaceTile(other!, fromIndex, false, true);
    }

    static readonly int[] opposite = [2, 3, 0, 1];

    /// <summary>The opposite of neighbour direction <paramref name="side"/>.</summary>
    public static int OppositeSide(int side) => side is >= 0 and < 4 ? opposite[side] : -1;

    // The tween library shakes positions only; a hint's icon shakes its scale, fading out.
    static void ShakeScale(Transform target, float duration, float strength, int vibrato)
    {
        Tweens.Kill(target, true);
        var home = target.LocalScale;
        Tween.To(() => 0f, t =>
        {
            var wave = MathF.Sin(t * vibrato * MathF.PI) * strength * (1f - t);
            target.LocalScale = home + new Vector3(wave, wave * 0.8f, wave * 0.6f);
        }, 1f, duration).SetTarget(target);
    }
}
