using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Panels;

/// <summary>
/// The real main scene on a headless host of a chosen size, with in-memory settings and a
/// temporary data folder, stepped to its home screen. Nothing is pressed yet.
/// </summary>
public sealed class PanelScene : IDisposable
{
    public readonly HeadlessHost host;
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-panel-tests-" + Guid.NewGuid().ToString("N"));

    public PanelScene(int level = 3, int width = 1280, int height = 800, Action? before = null)
    {
        ServiceStatics.Reset(dataDir);
        host = new HeadlessHost { ScreenWidth = width, ScreenHeight = height };
        ServiceStatics.SeedRecord(0, level, level, 0);
        ServiceStatics.NoGiftWaiting();
        ServiceStatics.HelpSeen();
        before?.Invoke();
        SceneSteps.Boot(host);
        I18N.Instance.SetLanguage(GameLanguage.EN);
    }

    public MainController Main => MainController.instance!;

    public PlayerController Player => PlayerController.instance!;

    public GameSpinDot Dot => (GameSpinDot)GamePacker.instance!;

    /// <summary>The numbers of the panels that are on.</summary>
    public int[] PanelsOn() => Enumerable.Range(0, Main.panels.Count).Where(i => Main.panels[i]!.ActiveSelf).ToArray();

    public void StepUntil(Func<bool> done, float seconds) => SceneSteps.StepUntil(host, done, seconds);

    public void Press(int panel, string path) => MainScreen.Press(host, MainScreen.Button(panel, path));

    /// <summary>Presses play and steps until the board takes taps.</summary>
    public void Play()
    {
        Press(1, "PlayButton");
        SceneSteps.WaitForBoard(host);
    }

    /// <summary>Taps the level's solution until it is won.</summary>
    public void Win()
    {
        foreach (var step in Dot.solutionSteps.ToArray())
            if (Player.levelSucceeded == 0) SceneSteps.Turn(host, Dot.tiles[step].Transform);
        Assert.Equal(1, Player.levelSucceeded);
    }

    /// <summary>The text of the label at <paramref name="path"/> under panel <paramref name="panel"/>.</summary>
    public string TextAt(int panel, string path) => Main.Panel(panel)!.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Content;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
