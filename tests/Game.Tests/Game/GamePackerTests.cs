/*
 * Exercises the base level kind through the recording TestPacker that MainSceneFixture puts into a
 * small scene. Most tests seed settings or level records in the `before` callback, adjust the kind
 * template in `configure`, then call the packer or player and read back the stored records, coins
 * and help state. The order matters: the fixture resets the statics, runs `before`, builds the
 * scene and steps two frames, so the packer is already bound when a test body begins. The last
 * test adds its own grid and tile template to cover the links between tiles and cells.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

public sealed class GamePackerTests
{
    /// <summary>
    /// Builds a button on an object of its own, outside the scene's panels, because the packer's
    /// methods take the button as an argument.
    /// </summary>
    static GameCtrlBtn Button(int action, int playClick = 1)
    {
        var button = new GameObject("Btn").AddComponent<GameCtrlBtn>();
        button.action = action;
        button.playClick = playClick;
        return button;
    }

    [Fact]
    public void TheLevelKindBindsItselfToTheLevelRun()
    {
        using var scene = new MainSceneFixture();
        // Nothing here subscribes to the player's callbacks; they reach TestPacker only because
        // its Start ran InitPacker during the fixture's two frames.
        scene.player.onMenuCommand("Skip");
        scene.player.onContinue();
        Assert.Equal(["Skip"], scene.Packer.commands);
        Assert.Equal(1, scene.Packer.continues);
        Assert.Same(scene.Packer, GamePacker.instance);
    }

    [Fact]
    public void HelpBoundToTheCurrentWorldOpensOnLevelOne()
    {
        // With world 2 stored as current, a help mode of -12 resolves to world 2, so help opens at
        // once and the mode ends up as plain 1. The value is set on the template, from which the
        // scene's packer gets it.
        using var scene = new MainSceneFixture(worlds: 3, before: () => Settings.SetInt("World", 2),
            configure: s => s.kindTemplate.GetComponent<TestPacker>()!.helpMode = -12);
        Assert.True(scene.Packer.helpActive);
        Assert.Equal(1, scene.Packer.helpMode);
    }

    /// <summary>
    /// Only the level decides: level 1 opens help in worlds 0 and 2 alike, while levels 2 and 7
    /// leave it closed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 7, false)]
    public void HelpModeOneOpensTheHelpOnLevelOneOfEveryWorld(int world, int level, bool open)
    {
        using var scene = new MainSceneFixture(worlds: 3, before: () =>
            {
                Settings.SetInt("World", world);
                GlobalHelper.WriteLevelRecord(world, level, level, 0, 1);
                // A version already closed does not matter to this mode.
                Settings.SetFloat(GamePacker.HelpVersionKeyPrefix, 5f);
            },
            configure: s => s.kindTemplate.GetComponent<TestPacker>()!.helpMode = 1);
        Assert.Equal(open, scene.Packer.helpActive);
        Assert.Equal(1, scene.Packer.helpMode);
    }

    [Fact]
    public void HelpBoundToAnotherWorldSwitchesWorldAndStartsThereAfterTheReload()
    {
        // No world is stored, so the scene starts in world 0 and a help bound to world 2 stays
        // closed at first.
        using var scene = new MainSceneFixture(worlds: 3,
            before: () => GlobalHelper.WriteLevelRecord(2, 9, 14, 3, 1),
            configure: s => s.kindTemplate.GetComponent<TestPacker>()!.helpMode = -12);
        Assert.False(scene.Packer.helpActive);

        // The restart stores world 2 and sets its level to 1, but keeps the best level 14 and the
        // 3 tries. That is why the record goes from 9, 14, 3 to 1, 14, 3.
        scene.Packer.RestartFromHelp();
        Assert.Equal(2, Settings.GetInt("World"));
        Assert.Equal([1, 14, 3], GlobalHelper.ReadLevelRecord(2));
        // These frames let the scene reload. The fixture's registered builder runs again,
        // `configure` included, so the new template carries -12 too.
        scene.host.StepFrames(4);

        Assert.Equal(2, PlayerController.worldIndex);
        Assert.True(scene.Packer.helpActive);
        // The reload created a new TestPacker whose counter began at zero, so 1 means a single
        // start after the switch. The pending world is back at -1, so a later load does not jump
        // again.
        Assert.Equal(1, scene.Packer.levelStarts);
        Assert.Equal(1, PlayerController.level);
        Assert.Equal(-1, GamePacker.pendingHelpWorld);
    }

    [Fact]
    public void VersionBoundHelpOpensUntilItIsClosed()
    {
        // Shared by both scenes so that only the stored version differs. The id "spin" becomes the
        // suffix of the settings key used below.
        void Configure(MainSceneFixture s)
        {
            var kind = s.kindTemplate.GetComponent<TestPacker>()!;
            kind.helpMode = 0;
            kind.helpVersion = 2f;
            kind.helpId = "spin";
        }
        // The stored version 1 is lower than the kind's version 2, so help opens; closing it
        // stores 2.
        using (var first = new MainSceneFixture(before: () => Settings.SetFloat("GamePackerHelpVersion_spin", 1f), configure: Configure))
        {
            Assert.True(first.Packer.helpActive);
            first.Packer.CloseHelp();
            Assert.Equal(2f, Settings.GetFloat("GamePackerHelpVersion_spin"));
            Assert.False(first.main.panels[7]!.ActiveSelf);
        }
        // The second fixture replaces the settings store while resetting statics. Keeping a
        // reference and putting it back in `before`, which runs after that reset, carries the
        // closed version over.
        var stored = SettingsStore.Current;
        using var second = new MainSceneFixture(before: () => SettingsStore.Current = stored, configure: Configure);
        Assert.False(second.Packer.helpActive);
    }

    /// <summary>
    /// The fixture sets three free levels and a price of 10. Level 3 is free with no coins, level 4
    /// with 5 coins is refused and keeps the 5, and level 4 with 25 coins leaves 25 - 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, 0)]
    [InlineData(4, 5, false, 5)]
    [InlineData(4, 25, true, 15)]
    public void HintsAreFreeOnEarlyLevelsAndOtherwiseCostCoins(int level, int coins, bool granted, int coinsAfter)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            GlobalHelper.WriteLevelRecord(0, level, level, 0, 1);
            Settings.SetInt("COINS", coins);
        });
        // An attempt has to be running, otherwise the hint would be refused whatever the level or
        // the coins.
        scene.player.StartPlay();
        Assert.Equal(granted, scene.Packer.TryUseHint(Button(10)));
        Assert.Equal(coinsAfter, GlobalHelper.GetCoins());
    }

    [Fact]
    public void HintsAreRefusedWhileTheBoardIsBusyOrNoAttemptRuns()
    {
        using var scene = new MainSceneFixture();
        Assert.False(scene.Packer.TryUseHint(Button(10)));
        scene.player.StartPlay();
        // Set after StartPlay because TestPacker puts boardState back to 0 on each level start.
        // Level 1 is free here, so price cannot be the cause of the refusal.
        scene.Packer.boardState = 1;
        Assert.False(scene.Packer.TryUseHint(Button(10)));
    }

    /// <summary>
    /// Action 10 answers 1 for either playClick value, action 11 answers -1 or 0 depending on it,
    /// and the unhandled number 42 gives -1.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1)]
    [InlineData(10, -1, 1)]
    [InlineData(11, -1, -1)]
    [InlineData(11, 1, 0)]
    [InlineData(42, -1, -1)]
    public void ControlButtonsAnswerTheirSoundCode(int action, int playClick, int expected)
    {
        using var scene = new MainSceneFixture();
        scene.player.StartPlay();
        var button = Button(action, playClick);
        button.icon = new GameObject("Icon").AddComponent<Image>();
        Assert.Equal(expected, scene.Packer.OnCtrlButton(button));
        if (action == 11) Assert.False(scene.Packer.helpActive);
    }

    /// <summary>
    /// From a record of 12, 12, raising the best level moves to 13, 13; without raising, play wraps
    /// to level 1 and the best stays 12. From level 200 play wraps to 1 while the best still rises
    /// to 201.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 13, 13, 1)]
    [InlineData(false, 12, 1, 12, 0)]
    [InlineData(true, 200, 1, 201, 0)]
    public void SkipLevelMovesOnOrWrapsToOne(bool raiseMax, int level, int next, int best, int triesAfterStart)
    {
        using var scene = new MainSceneFixture(before: () => GlobalHelper.WriteLevelRecord(0, level, level, 4, 1));
        scene.player.StartPlay();
        using var log = Log.Capture();
        scene.Packer.SkipLevel(raiseMax);
        // The skip clears the tries; the attempt it starts counts one when it is at the frontier.
        Assert.Equal([next, best, triesAfterStart], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(next, PlayerController.level);
        // One start comes from StartPlay and the second from SkipLevel itself, which begins the
        // next attempt without a further call.
        Assert.Equal(2, scene.Packer.levelStarts);
        Assert.Contains("Skip Level Call", log.Lines);
    }

    [Fact]
    public void SkipLevelOnAReplayedLevelKeepsTheBestLevel()
    {
        // Level 12 lies below the best level 30, so the skip moves to 13 without lowering 30. The
        // 4 tries are cleared, and the new attempt adds none because 13 is not the frontier.
        using var scene = new MainSceneFixture(before: () => GlobalHelper.WriteLevelRecord(0, 12, 30, 4, 1));
        scene.player.StartPlay();
        scene.Packer.SkipLevel(true);
        Assert.Equal([13, 30, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(30, PlayerController.maxLevel);
    }

    [Fact]
    public void TilesAndCellsPointAtEachOther()
    {
        using var scene = new MainSceneFixture();
        var packer = scene.Packer;
        var board = new GameObject("Grid");
        var grid = board.AddComponent<TileMaker>();
        var cell = GameObject.Template("Cell");
        cell.AddComponent<TileInfo>();
        grid.cellTemplate = cell;
        grid.cellParent = board.Transform;
        grid.cols = 3;
        grid.rows = 1;
        grid.boardSize = new System.Numerics.Vector3(3f, 1f, 1f);
        // The cells have to exist before CreateTile, which links each tile to one of them and
        // takes its position and scale from the grid.
        grid.BuildGrid();
        packer.tileMaker = grid;
        var tile = GameObject.Template("Tile");
        packer.tileTemplate = tile.AddComponent<TileData>();
        packer.tileRoot = board.Transform;

        var a = packer.CreateTile(0, true)!;
        var b = packer.CreateTile(2, false)!;
        // Ids follow the order of creation, not the cell: the tile put on cell 2 gets id 1.
        Assert.Equal(("_TileList_Block_0", 0, 1), (a.GameObject.Name, a.id, b.id));
        Assert.Same(grid.cells[0], a.cell);
        Assert.Same(a, grid.cells[0].tile);
        Assert.Equal(grid.cells[0].localPos, a.Transform.LocalPosition);
        Assert.Equal(grid.cellScale, a.Transform.LocalScale);

        // Cell 2 is occupied, so the two tiles change places, and both directions of the link must
        // follow: cell to tile and tile to cell.
        packer.MoveTile(0, 2, true);
        Assert.Same(b, grid.cells[0].tile);
        Assert.Same(a, grid.cells[2].tile);
        Assert.Same(grid.cells[2], a.cell);
        // Cell 1 is empty, so nothing comes back in exchange and cell 2 must be left without a
        // tile.
        packer.MoveTile(2, 1, false);
        Assert.Null(grid.cells[2].tile);
        Assert.Equal(1, packer.CellIndexAt(grid.cells[1].localPos));
        // An x of 9 lies outside a board 3 wide, and -1 reports that no cell is there.
        Assert.Equal(-1, packer.CellIndexAt(new System.Numerics.Vector3(9f, 0f, 0f)));
        // Sides are numbered 0 to 3 and the opposite is two further round: 0 pairs with 2, and 1
        // with 3.
        Assert.Equal([2, 3, 0, 1], Enumerable.Range(0, 4).Select(GamePacker.OppositeSide));
    }
}
