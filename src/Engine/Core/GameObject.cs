/*
 * Holds an object's components and active state, and settles at construction whether the object is
 * live or a template. Belonging to a scene is what makes it live: a child takes its parent's
 * scene, a root takes the host's creation scene, and a template root gets none. AddComponent hands
 * the components of live objects to the host, while SetActive leaves the hierarchy flag and the
 * resulting hooks to it. The lookups walk the component list and the transform tree, passing over
 * destroyed components.
 */
namespace SpinDots.Engine.Core;

/// <summary>
/// An object in a scene (live) or in the resource registry (a template). Templates never run
/// hooks; <see cref="EngineObject.Instantiate(GameObject)"/> makes live copies of them.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    /// <summary>
    /// Stays false while any ancestor is off, even if activeSelf is true; Host.Propagate recomputes
    /// it down the tree.
    /// </summary>
    internal bool activeInHierarchy = true;
    internal Scene? scene;
    string name;

    /// <summary>A new live root object in the active scene.</summary>
    public GameObject(string name) : this(name, null) { }

    /// <summary>A new object under <paramref name="parent"/> (live or template, as the parent is).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, new Transform()) { }

    /// <summary>
    /// The template flag counts only for a root. Under a parent, the parent's scene decides whether
    /// the new object is live.
    /// </summary>
    internal GameObject(string name, Transform? parent, Transform transform, bool template = false)
    {
        this.name = name;
        transform.gameObject = this;
        Transform = transform;
        // Added directly instead of through AddComponent, so the transform sits at index 0 and is
        // not registered with the host for hooks.
        components.Add(transform);
        if (parent is not null)
        {
            scene = parent.GameObject.scene;
            parent.AddChild(transform, -1);
            activeInHierarchy = parent.GameObject.activeInHierarchy;
        }
        else if (!template)
        {
            scene = Host.Current.Scenes.CreationScene;
            scene.roots.Add(this);
        }
    }

    /// <summary>A root template: kept in the resource registry, copied by Instantiate, never run.</summary>
    public static GameObject Template(string name) => new(name, null, new Transform(), template: true);

    public override string Name { get => name; set => name = value; }
    public Transform Transform { get; internal set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True for objects in a scene; false for templates and their children.</summary>
    public bool IsLive => scene is not null;

    public Scene? Scene => scene;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Host.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        // Must be set before Register, which reads the component's object to decide whether Awake
        // can run.
        component.gameObject = this;
        components.Add(component);
        // Outside a batch, Awake and OnEnable run inside this call when the object is active, so
        // fields set after AddComponent returns come too late for them.
        if (IsLive) Host.Current.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins. Destroyed components can still be listed while
        // their object is torn down, hence the check.
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) found.Add(t);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object switches off its whole branch, so its children are not searched
        // either.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, includeInactive, found);
        return found.ToArray();
    }

    /// <summary>
    /// Depth first, each object before its children, all into one shared list.
    /// </summary>
    static void Collect<T>(GameObject go, bool includeInactive, List<T> found) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) found.Add(t);
        foreach (var child in go.Transform.children)
            Collect(child.GameObject, includeInactive, found);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active live object with this name, searched through every loaded scene.</summary>
    public static GameObject? Find(string name) => Host.Current.Scenes.FindActive(name);
}
