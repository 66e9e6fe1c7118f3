/*
 * Cuts a save off at each of its file changes and checks what the next start reads.
 * AtEveryCrashPoint does the work for most tests: it arranges a folder, puts a CrashingFileSystem
 * into the static FileStore, runs the save, resets the store and relaunches through StoredRun. The
 * service tests seed a folder only, while the win and restart tests run a whole scene kept in a
 * field. The board save test has its own loop, because it repeats one save in a running game and
 * compares the file directly.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Storage;

/// <summary>
/// Every save killed after each of its file operations in turn, then a fresh start on the same
/// folder: the world record is the old or the new one (never reset), the board file the old or
/// the new one, and a won level is never lost to an emptied board.
/// </summary>
public sealed class CrashConsistencyTests : IDisposable
{
    static readonly int[] OldRecord = StoredRun.Record;
    const string OldBoard = StoredRun.Board;
    const int OldCoins = StoredRun.Coins;

    readonly List<string> folders = [];

    public void Dispose()
    {
        LaunchState.Reset();
        foreach (var folder in folders)
        {
            // A folder that is already gone throws DirectoryNotFoundException, which is an
            // IOException, so the loop goes on to the next one.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Only picks a unique name and notes it for Dispose; the folder itself comes into being when
    /// something is stored there.
    /// </summary>
    string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "spindots-crash-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return folder;
    }

    /// <summary>
    /// Runs <paramref name="act"/> once per crash point, from no change at all to the whole run,
    /// each time on a fresh folder that <paramref name="arrange"/> fills, and checks the next start.
    /// </summary>
    void AtEveryCrashPoint(Func<string> arrange, Action act, Action<int, StoredRun.Start> check)
    {
        // A save with three changes is run with k from 0 to 3: the first three runs are cut off at
        // the first, second and third change, and the fourth completes and ends the loop.
        for (var k = 0; ; k++)
        {
            // Stops a save that keeps making more changes from looping for good.
            Assert.True(k < 100, "the run never finished");
            // Arranging comes before the file system is swapped, so its own writes are not counted
            // as crash points.
            var folder = arrange();
            var disk = new CrashingFileSystem(k);
            FileStore.FileSystem = disk;
            using (Log.Capture()) act();
            // The reset must come before the relaunch, or the next start would still run on the
            // disk that drops its changes.
            FileStore.Reset();
            check(k, StoredRun.Relaunch(folder));
            if (!disk.Crashed)
            {
                // If the very first run ends without a crash, the save touched no file and the
                // test would prove nothing.
                Assert.True(k > 0, "the run changed no file");
                return;
            }
        }
    }

    string ArrangeServices()
    {
        var folder = NewFolder();
        StoredRun.Seed(folder);
        return folder;
    }

    static void RecordIsOldOrNew(int k, int[] record, int[] newRecord)
    {
        Assert.True(record.SequenceEqual(OldRecord) || record.SequenceEqual(newRecord),
            $"crash after {k} changes: world 0 reads {string.Join(",", record)}");
    }

    public static TheoryData<string> RecordWrites => new() { "refreshed", "not refreshed" };

    [Theory]
    [MemberData(nameof(RecordWrites))]
    public void A_record_write_keeps_the_old_or_the_new_record(string how)
    {
        // Both variants must end in the same new record, 6, 8, 0; they differ only in the last
        // argument, 1 or 0.
        AtEveryCrashPoint(ArrangeServices,
            () => GlobalHelper.WriteLevelRecord(0, 6, 8, 0, how == "refreshed" ? 1 : 0),
            (k, start) =>
            {
                RecordIsOldOrNew(k, start.record, [6, 8, 0]);
                Assert.Equal(OldCoins, start.coins);
            });
    }

    [Fact]
    public void The_synced_merge_raises_both_worlds_or_neither()
    {
        var synced = new Dictionary<string, string> { ["WorldLevelData"] = "9,4,", ["WorldMax"] = "1" };
        AtEveryCrashPoint(() =>
            {
                var folder = ArrangeServices();
                // The synced levels 9 and 4 are meant for the best levels of worlds 0 and 1, the
                // middle numbers of their records. Any other key reads as empty text.
                GlobalMarketHelper.syncedValueReader = key => synced.GetValueOrDefault(key, "");
                return folder;
            },
            SyncedProgress.Merge,
            (k, start) =>
            {
                var both = start.record.SequenceEqual([5, 9, 1]) && start.world1.SequenceEqual([1, 4, 0]);
                var neither = start.record.SequenceEqual(OldRecord) && start.world1.SequenceEqual([1, 1, 0]);
                // One world raised without the other is the failure looked for here, so the two
                // records are judged as a pair.
                Assert.True(both || neither, $"crash after {k} changes: worlds read {string.Join(",", start.record)} and {string.Join(",", start.world1)}");
            });
    }

    [Fact]
    public void A_settings_save_keeps_the_old_or_the_new_values_and_the_record()
    {
        AtEveryCrashPoint(ArrangeServices,
            () =>
            {
                Settings.SetInt("COINS", OldCoins + 1);
                Settings.Save();
            },
            (k, start) =>
            {
                Assert.Contains(start.coins, new[] { OldCoins, OldCoins + 1 });
                // The settings also hold the digest that the level file is checked against, so a
                // badly cut settings save could cost the record as well as the coins.
                Assert.Equal(OldRecord, start.record);
            });
    }

    [Fact]
    public void Emptying_the_board_keeps_the_old_board_or_none()
    {
        AtEveryCrashPoint(ArrangeServices,
            () =>
            {
                var player = new GameObject("Player").AddComponent<PlayerController>();
                // A bare player has no scene to give it a board file, so it is pointed by hand at
                // the seeded one.
                player.progressFilePath = StoredRun.BoardPath(DataFolder.Current.Path);
                player.ClearSavedBoard();
            },
            (k, start) =>
            {
                Assert.Contains(start.board, new[] { OldBoard, "" });
                Assert.Equal(OldRecord, start.record);
            });
    }

    /// <summary>
    /// Shared between arranging and acting. Each new arrangement disposes the scene before it, so a
    /// test must dispose the last one itself.
    /// </summary>
    MainSceneFixture? scene;

    /// <summary>
    /// Starts a scene whose record is written with one try, then begins play. All this happens on
    /// the real disk, so the save under test starts from a settled state.
    /// </summary>
    string ArrangeLevelRun(int level, int best)
    {
        scene?.Dispose();
        scene = new MainSceneFixture(before: () =>
        {
            StoredRun.SeedHere();
            GlobalHelper.WriteLevelRecord(0, level, best, 1, 1);
        });
        folders.Add(scene.dataDir);
        scene.player.StartPlay();
        return scene.dataDir;
    }

    /// <summary>
    /// Winning level 5 below the best level 7 moves only the level on and keeps the try count.
    /// Winning at the best level raises both numbers to 8 and sets the tries back to 0.
    /// </summary>
    public static TheoryData<int, int, int[]> Wins => new()
    {
        // level, best level: the record the win writes
        { 5, 7, [6, 7, 1] },
        { 7, 7, [8, 8, 0] },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_is_never_lost_to_an_emptied_board(int level, int best, int[] won)
    {
        AtEveryCrashPoint(() => ArrangeLevelRun(level, best),
            () =>
            {
                // The win is set by hand instead of played. The end routine runs over several
                // frames, so the host is stepped within the act to let its saves meet the crash
                // point.
                scene!.player.levelSucceeded = 1;
                scene.player.StartRoutine(scene.player.CreateLevelEndRoutine());
                scene.host.StepSeconds(2f);
            },
            (k, start) =>
            {
                // Starting play at the best level has already added a try to the one seeded; below
                // the best level the count stays at 1.
                var tries = level == best ? 2 : 1;
                var before = new[] { level, best, tries };
                Assert.True(start.record.SequenceEqual(before) || start.record.SequenceEqual(won),
                    $"crash after {k} changes: world 0 reads {string.Join(",", start.record)}");
                Assert.Contains(start.board, new[] { OldBoard, "" });
                // This holds only if the record reaches the disk before the board is emptied. In
                // the other order, a crash in between would leave neither the board nor the win.
                if (start.board == "") Assert.Equal(won, start.record);
            });
        scene!.Dispose();
    }

    [Fact]
    public void A_restart_keeps_the_record_and_the_old_board_or_none()
    {
        AtEveryCrashPoint(() => ArrangeLevelRun(7, 7),
            () => scene!.player.OnMenuCommand("Restart"),
            (k, start) =>
            {
                Assert.Equal(7, start.record[0]);
                Assert.Equal(7, start.record[1]);
                // Starting play made it 2 tries and the restart adds one, so 2 is the old record
                // and 3 the new.
                Assert.InRange(start.record[2], 2, 3);
                Assert.Contains(start.board, new[] { OldBoard, "" });
            });
        scene!.Dispose();
    }

    [Fact]
    public void A_turn_s_board_save_keeps_the_old_or_the_new_board()
    {
        var folder = NewFolder();
        var game = new GameLaunch(folder, () => GlobalHelper.WriteLevelRecord(0, 3, 3, 0, 1));
        game.Turn(0);
        var path = StoredRun.BoardPath(folder);
        var saved = File.ReadAllText(path);
        // Shows that the file holds the board as the game has it now, so the saves repeated below
        // should write this same text.
        Assert.StartsWith(GameSpinDot.ProgressHeader(game.Dot.ProgressBody()), saved);

        var seen = new HashSet<string>();
        for (var k = 0; ; k++)
        {
            // The old board is put back before each pass, because an earlier pass may have left
            // the new one.
            File.WriteAllText(path, OldBoard);
            var disk = new CrashingFileSystem(k);
            FileStore.FileSystem = disk;
            game.Dot.SaveProgress();
            FileStore.Reset();
            var now = File.ReadAllText(path);
            Assert.True(now == OldBoard || now == saved, $"crash after {k} changes left '{now}'");
            seen.Add(now);
            if (!disk.Crashed) break;
        }
        // Both outcomes must have turned up; a loop that saw only one would not have tested the
        // change from old to new.
        Assert.Equal(2, seen.Count);
    }
}
