namespace SpinDots.Engine.Core;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one destroys the
/// objects of the open scene (but not those kept across loads) and runs the builder at the
/// end of the frame, so nothing is torn down under a running hook.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    readonly Scene persistent = new("DontDestroyOnLoad");
    AsyncOperation? pending;

    internal SceneManager() => ActiveScene = new Scene("");

    public Scene ActiveScene { get; private set; }

    public static SceneManager Current => Host.Current.Scenes;

    public static string ActiveSceneName => Current.ActiveScene.Name;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the open scene with <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name) => Current.Request(name);

    public static AsyncOperation? LoadSceneAsync(string name) => Current.Request(name);

    AsyncOperation? Request(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return null;
        }
        pending = new AsyncOperation(name);
        return pending;
    }

    /// <summary>Builds <paramref name="name"/> now, for start-up and tests.</summary>
    public void LoadNow(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; nothing was loaded.");
            return;
        }
        Activate(new AsyncOperation(name));
    }

    internal void ProcessPending()
    {
        var op = pending;
        if (op is null) return;
        op.Progress = 0.9f;
        if (!op.AllowSceneActivation) return;
        pending = null;
        Activate(op);
    }

    void Activate(AsyncOperation op)
    {
        var host = Host.Current;
        foreach (var root in ActiveScene.roots.ToArray())
            host.DestroyNow(root);
        ActiveScene = new Scene(op.SceneName);
        host.RunBatch(builders[op.SceneName]);
        op.Progress = 1f;
        op.IsDone = true;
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
