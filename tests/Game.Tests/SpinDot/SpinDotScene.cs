using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>
/// The real main scene on a headless host with in-memory settings and a temporary data folder,
/// started at a chosen level and stepped until the board takes taps.
/// </summary>
public sealed class SpinDotScene : IDisposable
{
    public readonly HeadlessHost host;
    readonly string dataDir;

    /// <summary>
    /// A fresh game; with <paramref name="dataDir"/> it runs on that data folder, as a restarted
    /// game would. Unless <paramref name="helpSeen"/> is false the player has closed the walkthrough before.
    /// </summary>
    public SpinDotScene(int level = 1, int world = 0, string? dataDir = null, int width = 1280, int height = 800, bool helpSeen = true)
    {
        this.dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "spindots-spin-tests-" + Guid.NewGuid().ToString("N"));
        ServiceStatics.Reset(this.dataDir);
        host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        if (helpSeen) ServiceStatics.HelpSeen();
        Settings.SetInt("World", world);
        ServiceStatics.SeedRecord(world, level, level, 0);
        ServiceStatics.NoGiftWaiting();
        SceneSteps.Boot(host);
        MainScreen.PressPlay(host);
        StepUntil(() => GamePacker.instance is GameSpinDot { boardState: 0 }, 5f);
    }

    public string DataDir => dataDir;

    /// <summary>The current world's board progress file.</summary>
    public string ProgressPath => Path.Combine(dataDir, "LevelWorld_" + PlayerController.worldIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt");

    public GameSpinDot Dot => (GameSpinDot)GamePacker.instance!;

    public PlayerController Player => PlayerController.instance!;

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds) => SceneSteps.StepUntil(host, done, seconds);

    /// <summary>Presses and releases the pointer over dot <paramref name="index"/> where the main camera shows it.</summary>
    public void Click(int index) => SceneSteps.Click(host, Dot.tiles[index].Transform);

    /// <summary>Clicks dot <paramref name="index"/> and steps through the whole turn.</summary>
    public void Turn(int index) => SceneSteps.Turn(host, Dot.tiles[index].Transform);

    /// <summary>Clicks the level kind's hint control button and answers its sound code.</summary>
    public int PressHintControl()
    {
        var button = new GameObject("HintControl").AddComponent<GameCtrlBtn>();
        button.action = 10;
        return Dot.OnCtrlButton(button);
    }

    /// <summary>Clears every tower and flower, so that a test puts its own where a turn takes the dots.</summary>
    public void ClearHazards()
    {
        foreach (var cell in Player.tileMaker!.cellTable.Values.ToArray())
            if (cell!.content < -1) Dot.SetCellContent(new Int2(cell.col, cell.row), -1);
    }

    /// <summary>Where each dot of <paramref name="dot"/> stands after a turn about dot <paramref name="pivotIndex"/>, worked out apart from the game.</summary>
    public static Int2[] PredictTurn(GameSpinDot dot, int pivotIndex, int dir)
    {
        var pivot = dot.tiles[pivotIndex].gridCell;
        var angle = SpinMath.AngleIndex(dot.tiles[pivotIndex].kind, dir);
        return dot.tiles.Select(t =>
        {
            var (x, y) = SpinMath.Turn(t.gridCell.X - pivot.X, t.gridCell.Y - pivot.Y, angle);
            return new Int2(pivot.X + x, pivot.Y + y);
        }).ToArray();
    }

    public void Dispose()
    {
        // A restarted game shares the folder; whichever scene goes last finds it gone.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
