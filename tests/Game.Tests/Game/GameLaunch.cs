using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Game;

/// <summary>
/// One launch of the game on a data folder: statics as a new process has them, settings read
/// from and saved to the folder, and the real main scene stepped until the board takes taps.
/// Two launches on the same folder see what the first one stored.
/// </summary>
public sealed class GameLaunch
{
    public readonly HeadlessHost host;
    public readonly List<(int board, int score)> reports = [];
    public readonly Dictionary<string, string> synced = new();

    /// <param name="seed">Runs with the level file placed, before the scene exists: stored progress from earlier runs.</param>
    /// <param name="beforePlay">Runs on the home screen, before the play button is pressed.</param>
    public GameLaunch(string dataDir, Action? seed = null, Action<HeadlessHost>? beforePlay = null)
    {
        ServiceStatics.Reset(dataDir);
        SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
        ServiceStatics.NoGiftWaiting();
        ServiceStatics.HelpSeen();
        seed?.Invoke();
        Settings.Save();
        // The boot places the level file itself.
        ServiceStatics.Relaunch(dataDir);
        host = new HeadlessHost();
        GlobalMarketHelper.scoreReporter = (board, score) => reports.Add((board, score));
        GlobalMarketHelper.syncedValueWriter = (key, value) => synced[key] = value;
        SceneSteps.Boot(host);
        beforePlay?.Invoke(host);
        MainScreen.PressPlay(host);
        SceneSteps.WaitForBoard(host);
    }

    public GameSpinDot Dot => (GameSpinDot)GamePacker.instance!;

    public void StepUntil(Func<bool> done, float seconds) => SceneSteps.StepUntil(host, done, seconds);

    /// <summary>Taps dot <paramref name="index"/> where the camera shows it and steps through the turn.</summary>
    public void Turn(int index) => SceneSteps.Turn(host, Dot.tiles[index].Transform);

    /// <summary>Plays the level's solution until the board is won.</summary>
    public void Win()
    {
        foreach (var step in Dot.solutionSteps.ToArray())
            if (PlayerController.instance!.levelSucceeded == 0) Turn(step);
        Assert.Equal(1, PlayerController.instance!.levelSucceeded);
    }
}
