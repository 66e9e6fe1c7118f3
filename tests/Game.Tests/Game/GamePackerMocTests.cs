/*
 * Checks a minimal level kind inside the real main scene: it lays out a grid and a map, charges
 * for hints and shows help, but does not finish a level by itself. Scene replaces the main prefab
 * of the first world with a template built here, so the normal level start creates and runs it.
 * Tests reach the live kind through the static GamePacker.instance and then drive it through the
 * player, a control button or its own methods.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

public sealed class GamePackerMocTests
{
    const int cols = 3;
    const int rows = 2;

    /// <summary>The main-scene fixture with its world's level kind swapped for the minimal kind on a 3 x 2 grid with a map.</summary>
    static MainSceneFixture Scene(int level = 1, int coins = 0, int helpMode = -1, Action? before = null) =>
        new(
            before: () =>
            {
                GlobalHelper.WriteLevelRecord(0, level, level, 0, 1);
                GlobalHelper.AddCoins(coins);
                before?.Invoke();
            },
            configure: s =>
            {
                var template = GameObject.Template("MinimalKind");
                var grid = template.AddComponent<TileMaker>();
                grid.cols = cols;
                grid.rows = rows;
                grid.boardSize = new Vector3(6f, 0f, 4f);
                grid.cellTemplate = GameObject.Template("Cell");
                grid.cellTemplate.AddComponent<TileInfo>();
                var kind = template.AddComponent<GamePackerMoc>();
                kind.hintPrice = 10;
                kind.freeHintLevels = 3;
                kind.helpMode = helpMode;
                kind.seedSuffix = "moc";
                kind.mapTemplate = GameObject.Template("Map").AddComponent<MapManager>();
                s.config.worlds[0].mainPrefab = template;
                GameCtrlBtnTests.AddSound();
            });

    /// <summary>
    /// Looks the instance up on each use, so it must not be read before Scene has returned.
    /// </summary>
    static GamePackerMoc Kind => (GamePackerMoc)GamePacker.instance!;

    [Fact]
    public void A_level_start_lays_out_the_grid_and_the_map_and_the_level_never_ends_by_itself()
    {
        // Capturing starts before the scene is built because the message checked below is logged
        // during that build.
        using var log = Log.Capture();
        using var scene = Scene();
        Assert.Contains("GamePackerMoc ", log.Lines);

        scene.player.StartPlay();

        var holder = scene.player.boardHolder!.Transform;
        var kind = Kind;
        Assert.Equal(0, kind.boardState);
        Assert.Same(holder, kind.tileRoot);
        Assert.Equal(scene.player.levelSeed + "moc", kind.levelSeed);
        // A 3 by 2 grid makes 6 cells. The cells and the map hang directly under the board holder,
        // which is also the kind's tile root.
        Assert.Equal(cols * rows, kind.tileMaker!.cells.Count);
        Assert.All(kind.tileMaker.cells, c => Assert.Same(holder, c.Transform.Parent));
        Assert.Same(holder, kind.map!.Transform.Parent);

        // Five seconds without input must leave the phase, the board state and the hidden result
        // panel as they are.
        scene.host.StepSeconds(5f);
        Assert.Equal(2, MainController.phase);
        Assert.Equal(0, kind.boardState);
        Assert.False(scene.main.panels[4]!.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_restart_replaces_the_board_with_a_fresh_one()
    {
        using var scene = Scene();
        scene.player.StartPlay();
        // Copied to an array before the restart so that the old cells can still be checked once
        // the board has been replaced.
        var firstCells = Kind.tileMaker!.cells.ToArray();

        scene.StopAttempt();
        scene.player.StartPlay();
        // Gives the old objects a frame to be removed; the child count of 7, six cells plus the
        // map, would be higher if any were left.
        scene.host.Step();

        var holder = scene.player.boardHolder!.Transform;
        Assert.Equal(cols * rows + 1, holder.ChildCount);
        Assert.All(firstCells, c => Assert.False(c));
        Assert.Equal(cols * rows, Kind.tileMaker!.cells.Count);
        Assert.Equal(0, Kind.boardState);
    }

    /// <summary>
    /// The first three levels are free, so level 2 keeps its 25 coins. Level 4 takes 10 from 25,
    /// and with 5 coins nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(4, 25, 15)]
    [InlineData(4, 5, 5)]
    [InlineData(2, 25, 25)]
    public void A_hint_request_follows_the_price_rule_but_shows_no_hint(int level, int coins, int coinsAfter)
    {
        using var scene = Scene(level, coins);
        scene.player.StartPlay();
        var hint = GameCtrlBtnTests.AddButton(scene.host, GameCtrlBtn.ActionHint);

        GameCtrlBtnTests.Click(hint);

        Assert.Equal(coinsAfter, GlobalHelper.GetCoins());
        // Even when coins were taken there is one click and no shake, because this kind does not
        // report a hint as shown.
        Assert.Equal(1, SoundManager.instance!.clickSound.simultaneousPlayCount);
        scene.host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, hint.icon!.Transform.LocalScale);
    }

    [Fact]
    public void With_help_on_at_start_the_first_level_start_shows_the_help_panel_at_step_zero()
    {
        using var scene = Scene(helpMode: 1);
        Assert.True(Kind.helpActive);
        // The step is moved off zero and the panel hidden first, so the values checked below must
        // come from the level start.
        Kind.helpStep = 3;
        scene.main.HidePanel(GamePacker.HelpPanel);

        scene.player.StartPlay();

        Assert.True(scene.main.panels[GamePacker.HelpPanel]!.ActiveSelf);
        Assert.Equal(0, Kind.helpStep);
    }

    /// <summary>
    /// A step of -1 means advance by one, from 4 to 5; the other row sets the step directly to 2.
    /// </summary>
    [Theory]
    [InlineData(4, -1, 5)]
    [InlineData(4, 2, 2)]
    public void Showing_the_help_sets_its_step_or_advances_it(int from, int step, int expected)
    {
        using var scene = Scene();
        Kind.helpStep = from;

        Kind.ShowHelp(step);

        Assert.True(Kind.helpActive);
        Assert.True(scene.main.panels[GamePacker.HelpPanel]!.ActiveSelf);
        Assert.Equal(expected, Kind.helpStep);
    }

    [Fact]
    public void A_level_run_without_a_board_holder_leaves_the_board_building_with_one_error()
    {
        using var scene = Scene();
        scene.player.boardHolder = null;
        using var log = Log.Capture();

        scene.player.StartPlay();

        // Board state 0 marks a finished layout in the other tests; here it stays at -1 because
        // there is nowhere to put the tiles.
        Assert.Equal(-1, Kind.boardState);
        Assert.Equal(1, log.Count(m => m.Contains("no board holder", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_main_scene_start_hook_opens_the_home_state()
    {
        using var scene = Scene();
        // Opens the result panel first, so that its closing shows the hook really changed the
        // state. The hook acts on the next step, not when the component is added.
        scene.main.ShowState(MainController.RESULT);
        Assert.True(scene.main.panels[4]!.ActiveSelf);

        new GameObject("SceneStart").AddComponent<MainSceneController>();
        scene.host.Step();

        Assert.False(scene.main.panels[4]!.ActiveSelf);
        Assert.Equal(MainController.HOME, MainController.lastState);
    }
}
