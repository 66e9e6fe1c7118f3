/*
 * Checks scenes that are built in stages, where a builder yields the share done after each stage.
 * Every test starts in the opened scene "Old" with an empty journal, requests another scene and
 * steps the host until it opens. An asynchronous load spreads its stages over frames and keeps the
 * new objects hidden and asleep, while a plain load runs them all in one frame. The last test
 * replaces the wall clock to check how many stages fit a time budget.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class StagedSceneLoadTests
{
    readonly HeadlessHost host = new();

    public StagedSceneLoadTests()
    {
        Recorder.Journal.Clear();
        host.Scenes.Register("Old", () => new GameObject("old").AddComponent<Recorder>());
        host.Scenes.RegisterStaged("New", ThreeStages);
        host.Scenes.LoadNow("Old");
        // Lets the old scene get through its start before the journal is cleared, so later entries
        // come from the load under test.
        host.Step();
        Recorder.Journal.Clear();
    }

    /// <summary>
    /// Two yields separate three stages: the last one has no yield after it and finishes when the
    /// iterator ends.
    /// </summary>
    static IEnumerable<float> ThreeStages()
    {
        new GameObject("first").AddComponent<Recorder>();
        yield return 0.25f;
        new GameObject("second").AddComponent<Recorder>();
        yield return 0.75f;
        new GameObject("third").AddComponent<Recorder>();
    }

    [Fact]
    public void An_asynchronous_load_builds_a_stage_a_frame_in_the_dark_then_opens_the_scene_whole()
    {
        var op = SceneManager.LoadSceneAsync("New")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            seen.Add(op.Progress);
            // Once the scene is open the checks below no longer hold, so the loop leaves before
            // them.
            if (op.IsDone) break;
            // Until it opens, the new scene's objects neither wake nor run nor can be found, and the old one plays on.
            Assert.DoesNotContain(Recorder.Journal, e => !e.StartsWith("old:"));
            Assert.Null(GameObject.Find("first"));
            Assert.NotNull(GameObject.Find("old"));
            Assert.Equal("Old", SceneManager.ActiveSceneName);
        }

        // Building fills the first 0.9 of the progress: 0.25 × 0.9 = 0.225 and 0.75 × 0.9 = 0.675,
        // then 0.9 when the last stage is done and 1 once the scene is open. Rounding removes the
        // float error of the products.
        Assert.Equal(new[] { 0.225f, 0.675f, 0.9f, 1f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.Equal("New", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("old"));
        // Every object of the new scene wakes in creation order before any of them starts.
        var awakes = Recorder.Journal.Where(e => e.EndsWith(":Awake")).ToArray();
        Assert.Equal(new[] { "first:Awake", "second:Awake", "third:Awake" }, awakes);
        host.Step();
        Assert.Contains("third:Start", Recorder.Journal);
    }

    [Fact]
    public void A_load_held_back_waits_at_ninety_percent_and_a_plain_load_builds_every_stage_in_one_frame()
    {
        var held = SceneManager.LoadSceneAsync("New")!;
        held.AllowSceneActivation = false;
        // Three frames would build the three stages; the extra ones show that a finished scene
        // stays closed while held.
        host.StepFrames(5);
        Assert.Equal(AsyncOperation.ReadyProgress, held.Progress);
        Assert.Equal("Old", SceneManager.ActiveSceneName);
        held.AllowSceneActivation = true;
        host.Step();
        Assert.True(held.IsDone);

        SceneManager.LoadScene("Old");
        host.Step();
        SceneManager.LoadScene("New");
        host.Step();
        Assert.Equal("New", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("third"));
    }

    [Fact]
    public void A_newer_request_drops_what_the_older_load_had_built()
    {
        SceneManager.LoadSceneAsync("New");
        host.Step();
        // The first stage is built by now. The newer request discards it, so its object is never
        // found and never wakes.
        SceneManager.LoadScene("Old");
        host.Step();

        Assert.Equal("Old", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("first"));
        Assert.DoesNotContain("first:Awake", Recorder.Journal);
    }

    /// <summary>
    /// The rows give the budget and the cost of a stage in ms, the number of stages, and the stages
    /// expected per frame. The first frame runs one. After that, with a budget of 10 and a cost of
    /// 4, stages start at 0, 4 and 8 ms and the next would start at 12, so three run. A stage
    /// dearer than the budget, or a budget of 0, still gets one stage a frame, so the load always
    /// moves on.
    /// </summary>
    [Theory]
    [InlineData(10.0, 4.0, 10, new[] { 1, 3, 3, 3 })]
    [InlineData(10.0, 12.0, 4, new[] { 1, 1, 1, 1 })]
    [InlineData(10.0, 1.0, 25, new[] { 1, 10, 10, 4 })]
    [InlineData(0.0, 1.0, 3, new[] { 1, 1, 1 })]
    public void A_budgeted_load_runs_as_many_stages_a_frame_as_the_budget_allows(double budget, double stageCost, int stageCount, int[] stagesPerFrame)
    {
        var now = 0.0;
        var ran = 0;
        IEnumerable<float> Costly()
        {
            for (var i = 1; i <= stageCount; i++)
            {
                // Time passes only here, so a frame's cost is exactly its stages times stageCost,
                // whatever the speed of the machine.
                now += stageCost;
                ran++;
                if (i < stageCount) yield return (float)i / stageCount;
            }
        }
        host.Scenes.RegisterStaged("Costly", Costly);
        host.Scenes.StageBudgetMs = budget;
        host.Scenes.WallClockMs = () => now;

        var op = SceneManager.LoadSceneAsync("Costly")!;
        var perFrame = new List<int>();
        var progress = new List<float>();
        // Ends with the frame that runs the last stage. The scene is still closed then and takes
        // the extra step below to open.
        while (ran < stageCount)
        {
            var before = ran;
            var started = now;
            host.Step();
            perFrame.Add(ran - before);
            progress.Add(op.Progress);
            // A stage starts only while the budget lasts, so a frame overruns it by one stage at most.
            Assert.True(now - started <= Math.Max(budget, 0.0) + stageCost + 1e-9, $"a frame took {now - started} ms");
            Assert.Equal("Old", SceneManager.ActiveSceneName);
        }

        Assert.Equal(stagesPerFrame, perFrame);
        // Pairs each value with its successor, so progress must rise every frame; the first row
        // gives 0.09, 0.36, 0.63 and 0.9.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First < p.Second), string.Join(" ", progress));
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Costly", SceneManager.ActiveSceneName);
    }
}
