using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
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
            FileStore.FileSystem = how == "full" ? FaultyDisk.Full() : FaultyDisk.ReadOnly();
            return;
        }
        if (how == "read-only") Assert.True(SmallTmpfs.Remount(folder, readOnly: true));
        else SmallTmpfs.Fill(folder);
    }

    void TakeWritesAgain(string how)
    {
        FileStore.Reset();
        if (!mounted) return;
        if (how == "read-only") Assert.True(SmallTmpfs.Remount(folder, readOnly: false));
        else SmallTmpfs.MakeRoom(folder);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void The_game_plays_on_tells_the_player_once_and_the_next_start_keeps_the_progress(string how)
    {
        var game = new GameLaunch(folder, () => GlobalHelper.WriteLevelRecord(0, 3, 3, 0, 1));
        var board = File.ReadAllText(StoredRun.BoardPath(folder));
        var record = GlobalHelper.ReadLevelRecord(0);

        StopTakingWrites(how);
        var steps = game.Dot.solutionSteps.ToArray();
        game.Turn(steps[0]);
        game.host.StepFrames(2);
        Assert.True(FileStore.WritesStopped);
        var popup = Assert.Single(NativePopup.Open);
        Assert.Equal(I18N.Translate(GlobalHelper.SavesStoppedKey), popup.messageText!.Content);
        popup.actionButton!.OnClick!();
        game.host.StepFrames(2);

        foreach (var step in steps[1..])
            if (PlayerController.instance!.levelSucceeded == 0) game.Turn(step);
        Assert.Equal(1, PlayerController.instance!.levelSucceeded);
        game.StepUntil(() => MainController.lastState == MainController.RESULT, 3f);
        Assert.Empty(NativePopup.Open);

        TakeWritesAgain(how);
        var start = StoredRun.Relaunch(folder);
        Assert.Equal(record, start.record);
        Assert.Equal(board, start.board);
    }

    [Fact]
    public void The_message_stays_until_closed_when_another_scene_loads()
    {
        var host = new HeadlessHost();
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(folder);
        host.Scenes.Register("First", () => new GameObject("Services").AddComponent<GlobalHelper>());
        host.Scenes.Register("Second", () => new GameObject("Other"));
        host.Scenes.LoadNow("First");
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);

        FileStore.StopWrites("a test stops them");
        host.StepFrames(2);
        host.Scenes.LoadNow("Second");
        host.StepFrames(2);

        var popup = Assert.Single(NativePopup.Open);
        popup.actionButton!.OnClick!();
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);
        host.StepFrames(2);
        Assert.Empty(NativePopup.Open);
    }
}
