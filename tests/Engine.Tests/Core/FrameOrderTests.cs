/*
 * Steps a HeadlessHost through whole frames and checks which component hooks run, in what order,
 * and when objects and scenes appear or vanish. Most tests create a GameObject with a Recorder,
 * step the host, then compare the journal that all Recorders share. xUnit makes a new instance of
 * the class for each test, so each gets its own host, while the journal is static and is emptied
 * in the constructor. Object creation, destruction and scene requests happen between steps or
 * inside hooks, and the assertions pin which of them act at once and which wait for a frame.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class FrameOrderTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal outlives the test instance, so entries left by an earlier test would break the
    /// exact comparisons below.
    /// </summary>
    public FrameOrderTests() => Recorder.Journal.Clear();

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void OneFrameRunsHooksInOrder()
    {
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.Journal);
        // Awake and OnEnable already ran inside AddComponent; clearing leaves only what the frame
        // itself adds.
        Recorder.Journal.Clear();

        // A fixed step is 0.02 s of game time, so this frame holds exactly one FixedUpdate.
        host.Step(0.02f);

        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnPostRender" }, Recorder.Journal);
    }

    [Fact]
    public void QuitReachesEveryLiveComponentOnceAndNoDestroyedOne()
    {
        new GameObject("a").AddComponent<Recorder>();
        var gone = new GameObject("b").AddComponent<Recorder>();
        var asleep = new GameObject("c");
        // Deactivated before the component is added, so its Recorder never wakes and must not hear
        // about the quit either.
        asleep.SetActive(false);
        asleep.AddComponent<Recorder>();
        host.Step(0.02f);
        EngineObject.Destroy(gone.GameObject);
        // Destroy only marks the object; this frame carries it out. The journal is cleared
        // afterwards so that the removal's own entries don't mix with those of the quit.
        host.Step(0.02f);
        Recorder.Journal.Clear();

        host.Quit();

        Assert.Equal(new[] { "a:OnApplicationQuit" }, Recorder.Journal);
    }

    [Fact]
    public void FixedUpdateRunsOncePerFixedStepOfGameTime()
    {
        new GameObject("a").AddComponent<Recorder>();
        // Ten frames of 0.05 s make 0.5 s, or 25 fixed steps of 0.02 s. One frame is worth 2.5
        // steps, so the remainder has to carry over: dropping it would give 2 per frame and only
        // 20.
        host.StepFrames(10, 0.05f);
        Assert.Equal(25, Recorder.Journal.Count(e => e == "a:FixedUpdate"));
        Assert.Equal(10, Recorder.Journal.Count(e => e == "a:Update"));
    }

    [Fact]
    public void SceneBuilderSetsFieldsBeforeAwakeAndAllAwakeComeBeforeAnyStart()
    {
        var labelsAtAwake = new List<string>();
        host.Scenes.Register("Level", () =>
        {
            for (var i = 0; i < 3; i++)
            {
                var r = new GameObject("o" + i).AddComponent<Recorder>();
                // Label and OnAwake are set after AddComponent returns, which works only because
                // Awake is held back until the scene builder has finished. Outside a builder,
                // Awake would already have run with an empty label.
                r.Label = "r" + i;
                r.OnAwake = x => labelsAtAwake.Add(x.Label);
            }
        });
        host.Scenes.LoadNow("Level");
        host.Step();

        Assert.Equal(new[] { "r0", "r1", "r2" }, labelsAtAwake);
        var firstStart = Recorder.Journal.FindIndex(e => e.EndsWith(":Start"));
        // Counts the Awake entries ahead of the first Start. Should no Start be recorded,
        // FindIndex gives -1, Take yields nothing and the count of 0 fails the test.
        Assert.Equal(3, Recorder.Journal.Take(firstStart).Count(e => e.EndsWith(":Awake")));
        Assert.Equal("Level", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        spawner.OnUpdate = s =>
        {
            // The frame count is 1 during the first step, so just one object is spawned however
            // many frames follow.
            if (Time.FrameCount == 1) new GameObject("late").AddComponent<Recorder>();
        };
        host.Step();
        Assert.DoesNotContain("late:Update", Recorder.Journal);
        host.Step();
        var start = Recorder.Journal.IndexOf("late:Start");
        // IndexOf returns -1 for a missing entry, which would pass the order check by itself;
        // hence the test for start >= 0.
        Assert.True(start >= 0 && start < Recorder.Journal.IndexOf("late:Update"));
    }

    [Fact]
    public void InactiveObjectsAwakeOnFirstActivationAndToggleEnableHooks()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Journal);

        go.SetActive(true);
        // Activation runs both hooks inside the SetActive call, with no step in between.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.Journal);
        r.Enabled = false;
        r.Enabled = true;
        go.SetActive(false);
        // Toggling Enabled gives a disable and enable pair without a second Awake, and
        // deactivating the object disables the component once more.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:OnDisable" }, Recorder.Journal);
    }

    [Fact]
    public void HookFailureIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        using var log = Log.Capture();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        host.StepFrames(2);
        // One line per frame: the component that threw is called again in the second frame, and
        // its neighbour misses no Update.
        Assert.Equal(2, log.Count(l => l.Contains("'bad'") && l.Contains("boom")));
        Assert.Equal(2, Recorder.Journal.Count(e => e == "good:Update"));
    }

    sealed class BrokenRenderer : IFrameRenderer
    {
        public void Render(Host host) => throw new InvalidOperationException("no GPU");
    }

    [Fact]
    public void RendererFailureIsLoggedAndEndOfFrameHooksStillRun()
    {
        using var log = Log.Capture();
        host.Renderer = new BrokenRenderer();
        new GameObject("a").AddComponent<Recorder>();
        host.Step();
        Assert.Equal(1, log.Count(l => l.Contains("no GPU")));
        Assert.Contains("a:OnPostRender", Recorder.Journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndHarmlessTwice()
    {
        var victim = new GameObject("v");
        var r = victim.AddComponent<Recorder>();
        r.OnUpdate = x =>
        {
            EngineObject.Destroy(x.GameObject);
            EngineObject.Destroy(x.GameObject);
            // An object marked for destruction still compares as alive for the rest of its frame,
            // and its LateUpdate still runs.
            Assert.True(x.GameObject != null);
        };
        host.Step();

        // The variable still holds a reference; the engine's == operator reports a destroyed
        // object as null.
        Assert.True(victim == null);
        Assert.True(r == null);
        Assert.Equal(1, Recorder.Journal.Count(e => e == "v:OnDestroy"));
        Assert.Contains("v:LateUpdate", Recorder.Journal);
        // Compares references, because == treats a destroyed component as null and could not
        // identify this one.
        Assert.DoesNotContain(host.Components, c => ReferenceEquals(c, r));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var go = new GameObject("v");
        EngineObject.Destroy(go, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(go != null);
        // Game time is now 0.6 s, past the 0.5 s delay; at 0.4 s the object was still there.
        host.StepSeconds(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void DestroyedStaticInstanceCanBeReclaimed()
    {
        Recorder? instance = new GameObject("first").AddComponent<Recorder>();
        EngineObject.Destroy(instance.GameObject);
        host.Step();
        Assert.True(instance == null);
        // The check must go through ==. The ??= operator looks at the bare reference, which is not
        // null, and would keep the destroyed component.
        if (instance == null) instance = new GameObject("second").AddComponent<Recorder>();
        Assert.Equal("second", instance.Name);
    }

    [Fact]
    public void SceneLoadReplacesObjectsButKeepsPersistentOnes()
    {
        host.Scenes.Register("A", () => new GameObject("fromA"));
        host.Scenes.Register("B", () => new GameObject("fromB"));
        host.Scenes.LoadNow("A");
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Recorder>();
        // Without this call the keeper would go away with scene A, which was active when it was
        // created.
        EngineObject.DontDestroyOnLoad(keeper);
        var fromA = GameObject.Find("fromA");

        // Only files the request: the active scene stays A until the next step swaps it.
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.ActiveSceneName);
        host.Step();

        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.True(fromA == null);
        Assert.True(keeper != null);
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.DoesNotContain("keeper:OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void AsyncLoadReportsProgressAndCompletes()
    {
        host.Scenes.Register("Main", () => new GameObject("main"));
        var op = SceneManager.LoadSceneAsync("Main")!;
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);
        host.Step();
        // Built in the first frame, opened in the next.
        Assert.Equal(0.9f, op.Progress);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);

        var held = SceneManager.LoadSceneAsync("Main")!;
        // Holds the finished scene at 0.9 for as long as the flag is false; once it is set, a
        // single step opens the scene.
        held.AllowSceneActivation = false;
        host.StepFrames(3);
        Assert.Equal(0.9f, held.Progress);
        Assert.False(held.IsDone);
        held.AllowSceneActivation = true;
        host.Step();
        Assert.True(held.IsDone);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        using var log = Log.Capture();
        // An unknown name gives null instead of an operation, so callers have nothing to poll; the
        // step afterwards adds no second log line.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        host.Step();
        Assert.Equal(1, log.Count(l => l.Contains("Nowhere")));
    }
}
