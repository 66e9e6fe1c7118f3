namespace SpinDots.Engine.Core;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects, in one go or in stages.
/// <see cref="LoadScene"/> replaces the open scene at the end of the frame; <see cref="LoadSceneAsync"/>
/// builds its stages over several frames into a scene that stays dark (no Awake, no hooks, not
/// drawn, not found) until the last stage is done, and replaces the open scene in the frame after.
/// Objects kept across loads stay either way.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Func<IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    readonly Scene persistent = new("DontDestroyOnLoad");
    AsyncOperation? pending;
    Scene? building;
    Func<double> wallClockMs = () => System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    internal SceneManager() => ActiveScene = new Scene("");

    public Scene ActiveScene { get; private set; }

    /// <summary>Where new root objects go: the scene being built while one of its stages runs, else the active scene.</summary>
    internal Scene CreationScene => building ?? ActiveScene;

    public static SceneManager Current => Host.Current.Scenes;

    public static string ActiveSceneName => Current.ActiveScene.Name;

    /// <summary>A scene built in one go.</summary>
    public void Register(string name, Action builder) => builders[name] = () => OneStage(builder);

    /// <summary>
    /// A scene built in stages, one per frame of an asynchronous load: the builder yields between
    /// stages the fraction of the work done so far (0 to 1), which the load reports as its
    /// progress; the last stage is the code after the last yield.
    /// </summary>
    public void RegisterStaged(string name, Func<IEnumerable<float>> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Wall-clock milliseconds of stages an asynchronous load may run in one frame, so the work
    /// and not the frame count sets how long a load takes. A stage starts only while the frame's
    /// share is not used up, so a frame runs past it by at most one stage. The frame that asks
    /// for the load always runs just one, so whatever covers the load reaches the window first.
    /// 0 builds one stage a frame.
    /// </summary>
    public double StageBudgetMs { get; set; }

    /// <summary>The clock the stage budget is measured on, in milliseconds; tests give stages a known cost through it.</summary>
    public Func<double> WallClockMs
    {
        get => wallClockMs;
        set => wallClockMs = value ?? throw new ArgumentNullException(nameof(value));
    }

    static IEnumerable<float> OneStage(Action builder)
    {
        builder();
        yield break;
    }

    /// <summary>Replaces the open scene with <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name) => Current.Request(name, staged: false);

    /// <summary>Builds <paramref name="name"/> a stage per frame, then replaces the open scene with it.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => Current.Request(name, staged: true);

    AsyncOperation? Request(string name, bool staged)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return null;
        }
        // A newer request wins; what an older one had built goes.
        AbandonPending();
        pending = new AsyncOperation(name, builder().GetEnumerator(), staged);
        return pending;
    }

    /// <summary>Builds <paramref name="name"/> now, for start-up and tests.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return;
        }
        AbandonPending();
        var op = new AsyncOperation(name, builder().GetEnumerator(), staged: false);
        while (BuildStage(op)) { }
        Activate(op);
    }

    internal void ProcessPending()
    {
        var op = pending;
        if (op is null) return;
        // A staged load's frame that runs the last stage does not also open the scene: waking a
        // whole scene is a stage of its own. A plain load builds what is left at once.
        if (op.Staged && !op.Built)
        {
            BuildStagesOfFrame(op);
            return;
        }
        while (BuildStage(op)) { }
        if (!op.AllowSceneActivation) return;
        pending = null;
        Activate(op);
    }

    void BuildStagesOfFrame(AsyncOperation op)
    {
        var first = !op.Started;
        op.Started = true;
        var start = wallClockMs();
        while (BuildStage(op) && !first && StageBudgetMs > 0 && wallClockMs() - start < StageBudgetMs) { }
    }

    /// <summary>Runs the next stage of <paramref name="op"/>; false once the builder has finished.</summary>
    bool BuildStage(AsyncOperation op)
    {
        if (op.Built) return false;
        op.Target ??= new Scene(op.SceneName) { loading = true };
        var host = Host.Current;
        building = op.Target;
        var more = false;
        try
        {
            host.RunBatch(() =>
            {
                more = op.Steps.MoveNext();
                if (more) op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * AsyncOperation.ReadyProgress;
            });
        }
        finally
        {
            building = null;
        }
        if (more) return true;
        op.Built = true;
        op.Progress = AsyncOperation.ReadyProgress;
        op.Steps.Dispose();
        return false;
    }

    void Activate(AsyncOperation op)
    {
        var host = Host.Current;
        foreach (var root in ActiveScene.roots.ToArray())
            host.DestroyNow(root);
        var scene = op.Target ?? new Scene(op.SceneName);
        scene.loading = false;
        ActiveScene = scene;
        host.WakeScene(scene);
        op.Progress = 1f;
        op.IsDone = true;
    }

    void AbandonPending()
    {
        var op = pending;
        pending = null;
        if (op?.Target is not { } scene) return;
        var host = Host.Current;
        foreach (var root in scene.roots.ToArray())
            host.DestroyNow(root);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.scene == persistent || root.scene is null) return;
        root.scene.roots.Remove(root);
        persistent.roots.Add(root);
        SetScene(root.Transform, persistent);
    }

    static void SetScene(Transform t, Scene scene)
    {
        t.GameObject.scene = scene;
        foreach (var child in t.children) SetScene(child, scene);
    }

    internal IEnumerable<GameObject> AllRoots() => persistent.roots.Concat(ActiveScene.roots);

    internal GameObject? FindActive(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy || go.destroyed) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
