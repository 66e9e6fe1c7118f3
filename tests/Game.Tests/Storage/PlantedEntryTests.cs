/*
 * Launches the game on a folder where something already stands at one of its file names, and
 * checks that the obstacle survives. PlayAndWin seeds a record, lets the test plant its entries,
 * plays to the win and gathers the text of each message window it meets. The tests then look at
 * the planted entries and relaunch on the same folder to see which progress was really stored.
 * Links must be bypassed in silence, whereas a folder costs the save it blocks and brings one
 * message.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Storage;

/// <summary>
/// Entries that stand at the names of the game's files before a launch: links planted to make a
/// save write elsewhere, and folders in the way. Each launch plays a turn and wins a level.
/// </summary>
public sealed class PlantedEntryTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "spindots-planted-" + Guid.NewGuid().ToString("N"));
    readonly string outside = Path.Combine(Path.GetTempPath(), "spindots-outside-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The link targets live here, apart from the game's folder. It has to exist beforehand, or a
    /// write through a link would fail for lack of a folder and hide the fault.
    /// </summary>
    public PlantedEntryTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        FileStore.Reset();
        SettingsStore.Current = SettingsStore.InMemory();
        ServiceStatics.ResetToLaunch();
        foreach (var path in new[] { folder, outside })
        {
            try { Directory.Delete(path, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The temporary names next to the settings, the level file and world 0's board.
    /// </summary>
    static readonly string[] TemporaryNames = ["settings.json.tmp", "ZorbyLevelData.txt.tmp", "LevelWorld_0.txt.tmp"];

    /// <summary>A launch on the planted folder that wins world 0's level 3; what the message windows said on the way, and whether the first turn's board reached the disk.</summary>
    (List<string> told, bool boardSaved) PlayAndWin(Action plant)
    {
        var told = new List<string>();
        // Frames are stepped before reading so that waiting windows can open, and after it so that
        // the presses take effect. The open list is copied because pressing a button may change
        // it.
        void Read(HeadlessHost host)
        {
            host.StepFrames(2);
            foreach (var popup in NativePopup.Open.ToList())
            {
                told.Add(popup.messageText!.Content);
                popup.actionButton!.OnClick!();
            }
            host.StepFrames(2);
        }
        var game = new GameLaunch(folder, () =>
        {
            // The record is written before planting, so that an entry put in its place meets a
            // file that already holds progress.
            GlobalHelper.WriteLevelRecord(0, 3, 3, 0, 1);
            plant();
        }, Read);
        Read(game.host);
        var steps = game.Dot.solutionSteps.ToArray();
        game.Turn(steps[0]);
        var board = StoredRun.BoardPath(folder);
        // Looked at right after the first turn, since the win may empty the board file. A folder
        // standing at that name counts as not saved, because File.Exists is false for it.
        var boardSaved = File.Exists(board) && File.ReadAllText(board).Length > 0;
        Read(game.host);
        foreach (var step in steps[1..])
            if (PlayerController.instance!.levelSucceeded == 0) game.Turn(step);
        Assert.Equal(1, PlayerController.instance!.levelSucceeded);
        // The result state is awaited before the last reading, so that messages from the saves at
        // the win are gathered too.
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 3f);
        Read(game.host);
        return (told, boardSaved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_a_temporary_name_is_never_written_through_and_the_save_goes_on(bool targetsExist)
    {
        var targets = TemporaryNames.ToDictionary(name => name, name => Path.Combine(outside, name + ".target"));
        var (told, boardSaved) = PlayAndWin(() =>
        {
            foreach (var (name, target) in targets)
            {
                if (targetsExist) File.WriteAllText(target, "not the game's");
                File.CreateSymbolicLink(Path.Combine(folder, name), target);
            }
        });

        foreach (var target in targets.Values)
        {
            // With existing targets a write through the link would change their text; with missing
            // ones it would create them.
            if (targetsExist) Assert.Equal("not the game's", File.ReadAllText(target));
            else Assert.False(File.Exists(target), target);
        }
        Assert.Empty(told);
        Assert.True(boardSaved);
        var start = StoredRun.Relaunch(folder);
        // The win at level 3 has raised both the level and the best level to 4, and the relaunch
        // finds it on disk.
        Assert.Equal([4, 4, 0], start.record);
        Assert.Equal(1, start.coins);
    }

    /// <summary>
    /// A blocked board file does not hold back the win. The level file is checked against a digest
    /// in the settings, so blocking either one leaves the next start at level 3. A folder in place
    /// of the level file itself loses the record, so that run starts at level 1 and its win reads
    /// 2.
    /// </summary>
    public static TheoryData<string, string, int[]> Folders => new()
    {
        // the folder planted, the file it blocks, world 0's record at the next start
        { "LevelWorld_0.txt", "LevelWorld_0.txt", [4, 4, 0] },
        { "LevelWorld_0.txt.tmp", "LevelWorld_0.txt", [4, 4, 0] },
        { "settings.json.tmp", "settings.json", [3, 3, 0] },
        { "ZorbyLevelData.txt.tmp", "ZorbyLevelData.txt", [3, 3, 0] },
        { "ZorbyLevelData.txt", "ZorbyLevelData.txt", [1, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_in_the_way_is_left_alone_and_blocks_only_its_file_and_what_its_check_ties_to_it(string planted, string blocked, int[] nextRecord)
    {
        var obstacle = Path.Combine(folder, planted);
        var inside = Path.Combine(obstacle, "kept.txt");
        var (told, boardSaved) = PlayAndWin(() =>
        {
            // A folder cannot be created where a file stands, so the file goes first. The text put
            // inside later shows whether the folder was emptied or replaced.
            if (File.Exists(obstacle)) File.Delete(obstacle);
            Directory.CreateDirectory(obstacle);
            File.WriteAllText(inside, "mine");
        });

        Assert.Equal("mine", File.ReadAllText(inside));
        Assert.False(FileStore.WritesStopped);
        // Exactly one message is expected over the whole run, naming the blocked file and the
        // entry in its way, even though several saves may meet it.
        Assert.Equal([I18N.Instance.GetText(GlobalHelper.SaveBlockedKey, [blocked, planted])], told);
        // The run plays on as if saved: the win moved the record on.
        Assert.Equal(nextRecord[0] == 1 ? 2 : 4, GlobalHelper.ReadLevelRecord(0)[0]);
        // Only a block on the board file itself may keep the first turn's board off the disk.
        Assert.Equal(blocked != "LevelWorld_0.txt", boardSaved);

        var start = StoredRun.Relaunch(folder);
        Assert.Equal(nextRecord, start.record);
        Assert.Equal("mine", File.ReadAllText(inside));
    }
}
