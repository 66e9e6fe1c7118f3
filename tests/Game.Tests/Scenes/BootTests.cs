/*
 * Boots the game on a headless host and follows it from the boot scene into the main scene. One
 * test steps the load frame by frame, sampling the percentage shown and reading the logged timing;
 * the other changes scenes and checks that the persistent services remain the same objects. The
 * services are reached through static instances, so the constructor resets them before each test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

public sealed partial class BootTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-boot-tests-" + Guid.NewGuid().ToString("N"));

    public BootTests()
    {
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(dataDir);
        ServiceStatics.NoGiftWaiting();
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has otherwise passed.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_run_starts_on_the_loading_screen_which_builds_the_main_scene_over_frames_and_then_goes()
    {
        // Capturing starts before the boot, so the line logged at the end of the load is among
        // those searched below.
        using var log = Log.Capture();
        GameContent.Boot(host);
        var manager = LoadSceneManager.instance!;
        Assert.Equal(SceneNames.Boot, SceneManager.ActiveSceneName);

        host.Step();
        var progress = new List<float> { float.Parse(manager.percentText!.Content.TrimEnd('%'), CultureInfo.InvariantCulture) };
        var frames = 0;
        while (manager.CurrentLoad is not null)
        {
            host.Step();
            frames++;
            // Bounds the loop, so a load that never ends fails the test instead of hanging it.
            Assert.True(frames < 200, "the loading screen never closed");
            // The loading screen is drawn every frame of the load, over everything else.
            if (manager.CurrentLoad is not null) Assert.Contains(host.Ui.GetDrawList(), item => item.Graphic.Transform.IsChildOf(manager.Transform));
            if (SceneManager.ActiveSceneName == SceneNames.Boot) progress.Add(float.Parse(manager.percentText!.Content.TrimEnd('%'), CultureInfo.InvariantCulture));
        }

        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
        // The frame that asks for the load builds one stage, so the screen is up before the rest is built against the budget.
        Assert.True(progress.Count >= 2, $"the main scene was built in {progress.Count} frames");
        // Pairs each sample with the next and wants a strict rise: 10, 40, 70 passes, while 10,
        // 40, 40 fails because a frame brought no progress.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First < p.Second), "the progress did not rise: " + string.Join(",", progress));
        Assert.True(progress[^1] < 89f);
        Assert.InRange(manager.minShowMs, 1f, 300f);
        Assert.Equal(0f, manager.firstExtraMs);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.NotNull(MainController.instance);

        var line = Assert.Single(log.Lines, l => l.Contains("Loaded MainScene"));
        // The longest frame is taken from the log line itself, and the whole line serves as the
        // message when it is over 50 ms.
        var longest = double.Parse(LongestFrame().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(longest <= 50.0, line);
    }

    [Fact]
    public void The_persistent_services_and_the_loading_screen_outlive_every_scene_and_copies_remove_themselves()
    {
        SceneSteps.Boot(host);
        var kept = new Component[] { ZorbyGlobalConfig.instance!, GlobalGameHelper.instance!, GlobalHelper.instance!, SoundManager.instance!, LoadSceneManager.instance! };

        // Going back to the boot scene is what could create a second set of services; the frames
        // after it give the copies time to go.
        host.Scenes.LoadNow(SceneNames.Boot);
        host.StepFrames(3);
        BtnManager.LoadSceneByName(SceneNames.Level);
        host.StepFrames(3);

        Assert.Equal(SceneNames.Level, SceneManager.ActiveSceneName);
        Assert.Equal(kept, new Component[] { ZorbyGlobalConfig.instance!, GlobalGameHelper.instance!, GlobalHelper.instance!, SoundManager.instance!, LoadSceneManager.instance! });
        // A component converts to false once destroyed, which the comparison of references above
        // would not notice.
        Assert.All(kept, c => Assert.True(c));
        // Counts live loading screens only, so a copy that has been destroyed but is still listed
        // does not fail the check.
        Assert.Single(host.Components.OfType<LoadSceneManager>(), c => c);
    }

    [GeneratedRegex(@"longest took ([0-9.]+) ms")]
    private static partial Regex LongestFrame();
}
