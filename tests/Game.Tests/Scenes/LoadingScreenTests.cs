/*
 * Steps a hand-built loading screen frame by frame and checks its percentage, how long it holds
 * and which scene changes it covers. The constructor registers staged scenes and sets up the
 * manager, whose first load of "Scripted" begins with the first host.Step. Tests of later loads
 * call Run to finish that one before they ask for another. CurrentLoad is the shared signal: it is
 * not null while a load is covered, and Run steps until it clears.
 */
using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Scenes;

public sealed class LoadingScreenTests
{
    readonly HeadlessHost host;
    readonly LoadSceneManager manager;
    readonly Text percent;
    readonly Image bar;

    // The scripted scene reports these fractions of its work, one stage a frame.
    static IEnumerable<float> ThreeStages()
    {
        yield return 0.25f;
        yield return 0.55f;
        yield return 0.85f;
    }

    /// <summary>
    /// Statics are reset before the host is made, so nothing from an earlier test carries over. The
    /// manager's fields are filled in after AddComponent but before any step, as the first step
    /// already starts loading firstScene.
    /// </summary>
    public LoadingScreenTests()
    {
        MainSceneFixture.ResetStatics();
        host = new HeadlessHost();
        host.Scenes.RegisterStaged("Scripted", ThreeStages);
        host.Scenes.Register("Other", () => { });
        foreach (var name in new[] { SceneNames.Main, SceneNames.Stick, SceneNames.Level, SceneNames.Store, SceneNames.Intro })
            host.Scenes.RegisterStaged(name, ThreeStages);
        var go = RectTransform.CreateObject("Loader").GameObject;
        var panel = new GameObject("Panel", go.Transform);
        percent = new GameObject("Percent", panel.Transform).AddComponent<Text>();
        bar = new GameObject("Bar", panel.Transform).AddComponent<Image>();
        manager = go.AddComponent<LoadSceneManager>();
        manager.firstScene = "Scripted";
        manager.percentText = percent;
        manager.progressBar = bar;
        manager.progressPanel = panel;
        manager.screenRoot = go;
        manager.minShowMs = 100f;
        manager.firstExtraMs = 150f;
    }

    /// <summary>The percentage shown each frame until the load has ended.</summary>
    List<int> Run()
    {
        // The value before the first step is recorded too, so the list has one entry more than the
        // frames stepped.
        var seen = new List<int> { Shown() };
        while (manager.CurrentLoad is not null)
        {
            host.Step();
            seen.Add(Shown());
        }
        return seen;
    }

    int Shown() => int.Parse(percent.Content.TrimEnd('%'), CultureInfo.InvariantCulture);

    /// <summary>
    /// The stages give 0.9 × 0.25 × 100 - 1 = 21.5, then 48.5 and 75.5, shown without their
    /// fractions; zero progress shows as -1. The load takes four frames, about 67 ms, so the hold
    /// starts near 67 / 217, or 30 percent, below the 75 just shown.
    /// </summary>
    [Fact]
    public void The_first_load_counts_progress_less_one_then_holds_from_the_elapsed_fraction_for_the_extra_time()
    {
        host.Step();
        var seen = Run();

        // Loading phase: progress × 100 − 1, with the progress 0.9 × the stage fractions.
        Assert.Equal(new[] { -1, 21, 48, 75 }, seen.Take(4));
        // The hold starts from the elapsed fraction of (load time + extra), so the number falls.
        var load = 4 * 1000.0 / 60.0;
        Assert.InRange(seen[4], (int)(load / (load + 150.0) * 100.0) - 1, (int)(load / (load + 150.0) * 100.0) + 1);
        Assert.True(seen[4] < seen[3]);
        Assert.Equal(100, seen[^1]);
        // Compares neighbouring values of the hold, which must not fall. The last value is left
        // out, as it is checked to be 100 above.
        Assert.True(seen.Skip(4).SkipLast(1).Zip(seen.Skip(5).SkipLast(1)).All(p => p.First <= p.Second));
        // It closes within the load, the extra time and one frame.
        Assert.InRange(manager.stopwatch.ElapsedMilliseconds, load + 150.0, load + 150.0 + 1000.0 / 60.0 + 0.5);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.False(manager.progressPanel!.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1, manager.loadCount);
    }

    [Fact]
    public void A_panel_without_a_percentage_text_still_holds_and_closes()
    {
        manager.percentText = null;
        host.Step();
        using var log = Log.Capture();
        // The limit of 120 frames turns a screen that never closes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 120 && manager.CurrentLoad is not null; i++) host.Step();

        Assert.Null(manager.CurrentLoad);
        Assert.DoesNotContain(log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(manager.progressPanel!.ActiveSelf);
        Assert.Equal(1, manager.loadCount);
    }

    /// <summary>
    /// At 60 frames a second, 300 ms are 18 frames counted from the request, so the minimum
    /// includes the loading time and is not added to it.
    /// </summary>
    [Theory]
    // Frames of 1/60 s from the request to the close: the scene is built in the fourth and opens at the end of the fifth.
    [InlineData(0f, 6)]
    [InlineData(300f, 18)]
    public void A_later_load_holds_until_the_minimum_time_from_its_start(float minShowMs, int closesAfterFrames)
    {
        host.Step();
        Run();
        manager.minShowMs = minShowMs;

        manager.LoadScene("Scripted", 0);
        var frames = Run().Count - 1;

        // With no minimum the panel closes in the step that sees the scene open.
        Assert.Equal(closesAfterFrames, frames);
        Assert.Equal(2, manager.loadCount);
    }

    [Theory]
    [InlineData(SceneNames.Main, true)]
    [InlineData(SceneNames.Stick, true)]
    [InlineData(SceneNames.Level, false)]
    [InlineData(SceneNames.Store, false)]
    [InlineData(SceneNames.Intro, false)]
    public void Only_the_main_and_character_scenes_load_behind_the_loading_screen(string sceneName, bool covered)
    {
        host.Step();
        Run();

        BtnManager.LoadSceneByName(sceneName);

        // Read before any step, because a covered change has its load and its visible screen as
        // soon as the call returns. The eight frames that follow let either kind of change finish.
        Assert.Equal(covered, manager.CurrentLoad is not null);
        Assert.Equal(covered, manager.GameObject.ActiveSelf);
        host.StepFrames(8);
        Assert.Equal(sceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Reloading_the_open_scene_never_shows_the_loading_screen()
    {
        host.Step();
        Run();
        // Opens the main scene first, so that the second request names the scene already open.
        BtnManager.LoadSceneByName(SceneNames.Main);
        Run();

        BtnManager.LoadSceneByName(SceneNames.Main);

        Assert.Null(manager.CurrentLoad);
        Assert.False(manager.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_progress_panel_the_change_goes_uncovered_where_no_window_can_be_read()
    {
        // Both are cleared before the first step, so the first load already runs without a panel;
        // it still opens the scene and counts as one load.
        manager.progressPanel = null;
        manager.screenRoot = null;
        host.Step();
        Run();

        Assert.Equal("Scripted", SceneManager.ActiveSceneName);
        Assert.Equal(1, manager.loadCount);
        Assert.DoesNotContain(manager.Transform.Children, c => c.Name == "LoadScreenImage");
    }
}
