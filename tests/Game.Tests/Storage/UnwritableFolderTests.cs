/*
 * Runs a game on a folder that is made to refuse writes, and compares the play state in memory,
 * the files on disk and a later start from those files. The constructor tries to mount a tmpfs,
 * and the mounted flag then decides whether the helpers act on the real folder or on the file
 * store. The first test turns once, stops writes, restarts, wins and moves on, then allows writes
 * again and relaunches. The second raises the stop directly and looks only at the message.
 * FileStore and SettingsStore hold static state, so Dispose has to put them back.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;
using SpinDots.Tests.Shared;

namespace SpinDots.Game.Tests.Storage;

/// <summary>
/// A data folder that stops taking writes in the middle of a run, on a small tmpfs where the
/// test may mount one (filled up, or remounted read-only), otherwise through a disk that fails
/// every change: the game plays on, tells the player once, and the next start keeps the progress.
/// </summary>
public sealed class UnwritableFolderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "spindots-unwritable-" + Guid.NewGuid().ToString("N"));
    readonly bool mounted;

    public UnwritableFolderTests()
    {
        Directory.CreateDirectory(folder);
        mounted = SmallTmpfs.TryMount(folder);
    }

    public void Dispose()
    {
        // The statics are put back before the folder goes. The unmount has to come before the
        // delete, because a mount point cannot be removed while something is mounted on it.
        FileStore.Reset();
        SettingsStore.Current = SettingsStore.InMemory();
        ServiceStatics.ResetToLaunch();
        if (mounted) SmallTmpfs.Unmount(folder);
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>Makes the folder refuse writes from now on: really when it is our tmpfs, else through the file store.</summary>
    void StopTakingWrites(string how)
    {
        if (!mounted)
        {
            // Only changes made through FileStore fail here; a direct File call on the folder
            // would still succeed.
            FileStore.FileSystem = how == "full" ? FaultyDisk.Full() : FaultyDisk.ReadOnly();
            return;
        }
        if (how == "read-only") Assert.True(SmallTmpfs.Remount(folder, readOnly: true));
        else SmallTmpfs.Fill(folder);
    }

    void TakeWritesAgain(string how)
    {
        // The reset is needed in both setups. A mounted folder must also have its real state
        // undone below.
        FileStore.Reset();
        if (!mounted) return;
        if (how == "read-only") Assert.True(SmallTmpfs.Remount(folder, readOnly: false));
        else SmallTmpfs.MakeRoom(folder);
    }

    /// <summary>Every file of the folder by its content, the tmpfs filler left out.</summary>
    Dictionary<string, string> Files() =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != "filler")
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(f))));

    /// <summary>
    /// Copies the cells in tile order into a new array, so a layout taken before a turn can be
    /// compared with one taken after it.
    /// </summary>
    static Int2[] Cells(GameLaunch game) => [.. game.Dot.tiles.Select(t => t.gridCell)];

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void The_game_plays_on_as_if_saved_tells_the_player_once_and_the_next_start_finds_the_files_as_they_were(string how)
    {
        // The run starts from level 3, best 3, no tries. The win later moves the record the game
        // reads to 4, 4, 0, while the files must keep 3, 3.
        var game = new GameLaunch(folder, () => GlobalHelper.WriteLevelRecord(0, 3, 3, 0, 1));
        var startCells = Cells(game);
        var steps = game.Dot.solutionSteps.ToArray();
        // This turn comes before the stop, so the saved board differs from the starting one and
        // the relaunch has something distinct to find.
        game.Turn(steps[0]);
        Assert.NotEqual(startCells, Cells(game));
        var coins = GlobalHelper.GetCoins();

        StopTakingWrites(how);
        MainScreen.Press(game.host, MainScreen.Button(2, "RestartButton"));
        game.StepUntil(() => game.Dot.boardState == 0 && MainController.phase > 0, 5f);
        game.host.StepFrames(2);
        Assert.True(FileStore.WritesStopped);
        // Taken once the stop is in force, so the comparison further down covers the win, the next
        // level and one more turn.
        var atStop = Files();
        var boardAtStop = File.ReadAllText(StoredRun.BoardPath(folder));
        // The board the last turn saved is gone for this run, as the player asked.
        Assert.Equal(startCells, Cells(game));
        var popup = Assert.Single(NativePopup.Open);
        Assert.Equal(I18N.Translate(GlobalHelper.SavesStoppedKey), popup.messageText!.Content);
        popup.actionButton!.OnClick!();
        game.host.StepFrames(2);

        game.Win();
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 3f);
        // The stop still holds during the win, but the message the player has closed must not come
        // back.
        Assert.Empty(NativePopup.Open);
        Assert.Equal(coins + 1, GlobalHelper.GetCoins());
        Assert.Equal([4, 4, 0], GlobalHelper.ReadLevelRecord(0));
        game.host.StepSeconds(0.3f);
        MainScreen.Press(game.host, MainScreen.Button(4, "NextButton"));
        game.StepUntil(() => PlayerController.level == 4 && game.Dot.boardState == 0, 10f);
        Assert.Equal("00-04", PlayerController.instance!.levelText!.Content);
        game.Turn(game.Dot.solutionSteps[0]);
        Assert.Equal(atStop, Files());

        TakeWritesAgain(how);
        var start = StoredRun.Relaunch(folder);
        // Only the level and the best level are compared; the tries field is left out.
        Assert.Equal([3, 3], start.record[..2]);
        Assert.Equal(boardAtStop, start.board);
        Assert.Equal(coins, start.coins);
    }

    /// <summary>
    /// Without an entry the general text is expected; with one, the text must name it in quotes.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("spindots.lock")]
    public void The_message_names_what_is_to_blame_and_stays_until_closed_when_another_scene_loads(string? entry)
    {
        var host = new HeadlessHost();
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(folder);
        host.Scenes.Register("First", () => new GameObject("Services").AddComponent<GlobalHelper>());
        host.Scenes.Register("Second", () => new GameObject("Other"));
        host.Scenes.LoadNow("First");
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);

        // No disk fails here: the stop is raised by hand, and the scene changes while the message
        // is open, so the popup has to outlive the scene it opened in.
        FileStore.StopWrites("a test stops them", entry);
        host.StepFrames(2);
        host.Scenes.LoadNow("Second");
        host.StepFrames(2);

        var popup = Assert.Single(NativePopup.Open);
        Assert.Equal(entry is null ? I18N.Translate(GlobalHelper.SavesStoppedKey) : I18N.Instance.GetText(GlobalHelper.SavesStoppedByKey, [entry]), popup.messageText!.Content);
        if (entry is not null) Assert.Contains("'spindots.lock'", popup.messageText.Content);
        popup.actionButton!.OnClick!();
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);
        // The stop is still in force after closing, so extra frames show that it does not open the
        // message a second time.
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);
    }
}
