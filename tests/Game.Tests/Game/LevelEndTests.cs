/*
 * Plays whole attempts through GameLaunch and checks what the end of a level leaves in the level
 * file, the settings and the leaderboard reports. Seed writes a starting position before the
 * launch, Win or Turn ends the attempt, and StepUntil lets time pass until the result state
 * appears. Launching twice on one data folder stands for closing and reopening the game, so those
 * tests depend on what the first launch wrote to disk.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

/// <summary>The level end through the real main scene: progress, records, leaderboards and the result, on files in a temp data folder.</summary>
public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each gets its own folder, while
    /// two launches inside one test share it.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-level-end-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The static settings store is swapped before the folder goes, so later code does not keep
    /// using this test's store. A folder that is missing or still in use raises an IOException,
    /// which is swallowed so that cleanup cannot fail a test.
    /// </summary>
    public void Dispose()
    {
        SettingsStore.Current = SettingsStore.InMemory();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The level record of world 0 and the total in the settings are stored separately, so both are
    /// needed for a consistent start.
    /// </summary>
    static void Seed(int level, int maxLevel, int tries, int totalLevel)
    {
        GlobalHelper.WriteLevelRecord(0, level, maxLevel, tries, 1);
        Settings.SetInt("TotalLevel", totalLevel);
    }

    /// <summary>
    /// Winning 3 of 3 raises level and best to 4. Winning 4 of 9 moves on to 5 but leaves best,
    /// tries and total alone. Winning 8 of 9 arrives at the frontier 9, so the 2 tries drop to 0
    /// although the best does not change.
    /// </summary>
    public static TheoryData<int, int, int, int[], int> Wins => new()
    {
        // level, best level, tries at the frontier: the record after the win, "TotalLevel" after it
        { 3, 3, 0, [4, 4, 0], 3 },
        { 4, 9, 2, [5, 9, 2], 8 },
        { 8, 9, 2, [9, 9, 0], 8 },
        // The level before the world's last does not wrap: the last level is reached.
        { 199, 199, 0, [200, 200, 0], 199 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_raises_the_world_s_progress_then_shows_the_result(int level, int best, int tries, int[] record, int total)
    {
        // The total is seeded as best - 1, the number of levels below the frontier, so a win at
        // the frontier raises it to best and a replay leaves it.
        var game = new GameLaunch(dataDir, () => Seed(level, best, tries, best - 1));
        Assert.Equal(level, PlayerController.level);

        game.Win();
        Assert.Equal(-1, MainController.phase);
        Assert.Equal("", File.ReadAllText(PlayerController.instance!.progressFilePath));
        Assert.Equal(record, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(total, Settings.GetInt("TotalLevel"));
        Assert.Equal(0, Settings.GetInt("World"));
        Assert.Equal(1, Settings.GetInt("WorldMax"));
        Assert.Equal(20f, Settings.GetFloat("WorldUnlockCredits"));
        Assert.Equal(1, GlobalHelper.VerifyLevelFileHash(0));
        // A win at the frontier makes two reports. With level 3 and best 3, 3 < 4 holds and (2, 3)
        // comes before (1, 3); with level 4 and best 9 only (1, 4) is sent.
        var reached = best < level + 1;
        Assert.Equal(reached ? [(2, best), (1, level)] : new[] { (1, level) }, game.reports);
        Assert.Equal(record[1].ToString(System.Globalization.CultureInfo.InvariantCulture) + ",1,", game.synced["WorldLevelData"]);
        Assert.Equal(0, Settings.GetInt("HIGHSCORE"));

        // The result may not appear within the first 1.2 seconds and must appear during the second
        // after that.
        game.host.StepSeconds(1.2f);
        Assert.NotEqual(MainController.RESULT, MainController.lastState);
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 1f);
    }

    [Fact]
    public void A_second_end_request_for_the_same_attempt_credits_nothing_more()
    {
        var game = new GameLaunch(dataDir, () => Seed(8, 8, 0, 7));
        var sound = SoundManager.instance!;
        // The win is credited during this call, so the play count read next is the baseline that
        // the repeated request must not raise.
        game.Win();
        var wins = sound.winSound.simultaneousPlayCount;
        // The score handler asks for the end of the same attempt once more.
        PlayerController.instance!.StartRoutine(PlayerController.instance.CreateLevelEndRoutine());

        Assert.Equal(20f, Settings.GetFloat("WorldUnlockCredits"));
        Assert.Equal(8, Settings.GetInt("TotalLevel"));
        Assert.Equal([9, 9, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal([(2, 8), (1, 8)], game.reports);
        Assert.Equal(wins, sound.winSound.simultaneousPlayCount);

        // Running on to the result gives a delayed credit time to show up; the sum must still be
        // 20, not 40.
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 2f);
        Assert.Equal(20f, Settings.GetFloat("WorldUnlockCredits"));
    }

    [Fact]
    public void The_last_level_of_a_world_starts_it_over()
    {
        var game = new GameLaunch(dataDir, () => Seed(200, 200, 3, 199));
        // Three tries were seeded and the launch at the frontier counted the fourth.
        Assert.Equal(4, PlayerController.frontierTries);
        game.Win();
        // The next level is 1 while the best becomes 201, so play is not at the frontier and the 4
        // tries stay.
        Assert.Equal([1, 201, 4], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(200, Settings.GetInt("TotalLevel"));
    }

    [Fact]
    public void A_level_lost_on_a_tower_changes_no_progress_and_goes_to_the_result()
    {
        var game = new GameLaunch(dataDir, () => Seed(6, 6, 1, 5));
        var dot = game.Dot;
        // Cells with content below -1 are set to -1, so that the tower placed below is the only
        // special cell the turn can meet.
        foreach (var cell in PlayerController.instance!.tileMaker!.cellTable.Values)
            if (cell!.content < -1) dot.SetCellContent(new Int2(cell.col, cell.row), -1);
        // Works out where tile 1 lands when turned about tile 0: its offset from the pivot is
        // rotated by the angle for the pivot's kind and added to the pivot's cell. The tower goes
        // exactly there.
        var pivot = dot.tiles[0].gridCell;
        var angle = SpinMath.AngleIndex(dot.tiles[0].kind, 0);
        var moved = dot.tiles[1].gridCell;
        var (x, y) = SpinMath.Turn(moved.X - pivot.X, moved.Y - pivot.Y, angle);
        dot.SetCellContent(new Int2(pivot.X + x, pivot.Y + y), GameSpinDot.CELL_TOWER);
        var cell1 = dot.GetCell(new Int2(pivot.X + x, pivot.Y + y), false)!;
        // The content was set by hand, so the tower's object is attached by hand as well, under
        // the cell's first child.
        cell1.decoration = new GameObject("Tower", cell1.Transform.GetChild(0));

        // Read after the launch, so the try counted at the start is already included and a
        // difference could only come from the loss.
        var before = GlobalHelper.ReadLevelRecord(0);
        game.Turn(0);

        Assert.Equal(0, PlayerController.instance.levelSucceeded);
        Assert.Equal(before, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(5, Settings.GetInt("TotalLevel"));
        // A loss still earns 2 credits, against 20 for a win.
        Assert.Equal(2f, Settings.GetFloat("WorldUnlockCredits"));
        Assert.Empty(game.reports);
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 1.5f);
    }

    [Fact]
    public void Progress_survives_a_restart_on_the_same_data_folder()
    {
        var first = new GameLaunch(dataDir);
        Assert.Equal(Path.Combine(dataDir, GlobalHelper.LevelFileName), GlobalHelper.levelFilePath);
        Assert.Equal(1, PlayerController.level);
        first.Win();
        first.StepUntil(() => MainController.lastState == MainController.RESULT, 2f);

        // The object is discarded because the checks read only statics and stored data, which this
        // launch loads from the folder.
        _ = new GameLaunch(dataDir);

        Assert.Equal(2, PlayerController.level);
        Assert.Equal(2, PlayerController.maxLevel);
        // Starting at the frontier counts a try there.
        Assert.Equal([2, 2, 1], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(1, Settings.GetInt("TotalLevel"));
        Assert.Equal(20f, Settings.GetFloat("WorldUnlockCredits"));
    }

    [Fact]
    public void A_level_file_changed_between_runs_starts_every_world_over()
    {
        var first = new GameLaunch(dataDir);
        first.Win();
        first.StepUntil(() => MainController.lastState == MainController.RESULT, 2f);
        var path = Path.Combine(dataDir, GlobalHelper.LevelFileName);
        // The text has the shape of a real record, so its form alone does not show that it was
        // changed.
        File.WriteAllText(path, "150,150,0,");

        _ = new GameLaunch(dataDir);

        Assert.Equal(1, PlayerController.level);
        Assert.Equal(1, PlayerController.maxLevel);
        // Level and best fall back to 1, and the last 1 is the try counted when the new launch
        // starts at the frontier.
        Assert.Equal("1,1,1,", File.ReadAllText(path));
    }
}
