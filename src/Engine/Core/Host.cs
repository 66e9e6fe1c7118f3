/*
 * Drives the life of components from registration to teardown. Register lists a component and runs
 * Awake and OnEnable at once, or queues them while a batch is open; Start follows in a later
 * RunStarts, and only started components get per-frame hooks from CallAll. Step fixes the order of
 * everything in a frame. Activation changes flow through Propagate to RefreshEnabled, which keeps
 * OnEnable and OnDisable paired. Destroys are queued and carried out at set points in the frame,
 * and the component list is compacted only there, so index loops over it stay valid.
 */
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Core;

/// <summary>
/// Owns every live object and runs the frame. One host is current at a time; the static
/// facades (Time, Input, SceneManager, Resources, Physics) read it.
/// </summary>
public class Host
{
    /// <summary>
    /// The host constructed, stepped or quit last.
    /// </summary>
    static Host? current;

    [Flags]
    enum Hooks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, PostRender = 8 }

    /// <summary>
    /// Shared by all hosts, since the answer depends only on the type; it saves reflection on every
    /// frame.
    /// </summary>
    static readonly Dictionary<Type, Hooks> hookCache = new();

    readonly List<Component> components = new();
    /// <summary>
    /// Components wait here until they start or are destroyed, which may take many frames if they
    /// are disabled or inactive.
    /// </summary>
    readonly List<Component> pendingStart = new();
    readonly List<Component> awakeQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject Target, float At)> delayedDestroys = new();
    /// <summary>
    /// Batches nest; queued components wake only when the outermost one ends.
    /// </summary>
    int batchDepth;
    float fixedAccumulator;
    bool compactComponents;

    public Host(IFrameRenderer? renderer = null)
    {
        Renderer = renderer;
        // Set before the parts are built, so a part that reads Host.Current while being
        // constructed finds this host.
        current = this;
        Clock = new FrameClock();
        Scenes = new SceneManager();
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Resources = new ResourceRegistry();
        Input = new InputState();
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
    }

    public static Host Current => current ?? throw new InvalidOperationException("No engine host is running.");

    public static bool IsRunning => current is not null;

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Pixel size of the window (or of the imagined one, headless).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 800;
    public FrameClock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InvokeScheduler Invokes { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }

    /// <summary>Live components in creation order (transforms excluded).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// One frame: input snapshot, Start of new components, fixed steps (FixedUpdate, then
    /// physics and its contacts), interface events, Update, routines, invokes, tweens,
    /// LateUpdate, destroys and scene loads, drawing, then the end-of-frame hooks.
    /// </summary>
    public void Step(float deltaTime)
    {
        // With several hosts in one process, the static facades must read the one being stepped.
        current = this;
        Clock.Advance(deltaTime);
        Input.BeginFrame();
        RunStarts();

        // Time left over carries into the next frame. With a step of 0.02, a frame of 0.05 runs
        // two fixed steps and leaves about 0.01.
        fixedAccumulator += Clock.DeltaTime;
        // Read once, so a FixedUpdate that changes the step length affects the next frame. The
        // check for a positive step keeps the loop from running forever at zero.
        var fixedStep = Clock.FixedDeltaTime;
        while (fixedStep > 0f && fixedAccumulator >= fixedStep)
        {
            fixedAccumulator -= fixedStep;
            Clock.FixedElapsed += fixedStep;
            CallAll(Hooks.FixedUpdate);
            Physics.Step(fixedStep);
        }

        Ui.Process();
        CallAll(Hooks.Update);
        Routines.Step();
        Invokes.Step();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        CallAll(Hooks.LateUpdate);

        // Runs before drawing, so objects destroyed during the updates are already gone from the
        // picture.
        ProcessDestroys();
        Scenes.ProcessPending();

        DrawFrame();
        Routines.StepEndOfFrame();
        CallAll(Hooks.PostRender);
        // A second pass picks up what scene loading, drawing and the end-of-frame hooks asked to
        // destroy, within the same frame.
        ProcessDestroys();
    }

    /// <summary>The application ends: every live component hears it once, in creation order; no frame runs after it.</summary>
    public void Quit()
    {
        current = this;
        // Iterates over a copy because a hook may add components. Disabled and inactive components
        // are told too, as long as they have had Awake.
        foreach (var c in components.ToArray())
            if (c.awoken && !c.destroyed) Call(c, static x => x.RunOnApplicationQuit(), "OnApplicationQuit");
    }

    void DrawFrame()
    {
        if (Renderer is null) return;
        try
        {
            Renderer.Render(this);
        }
        catch (Exception e)
        {
            Log.Error($"Drawing the frame failed: {e}");
        }
    }

    /// <summary>Runs <paramref name="build"/> with Awake held back until it returns, so a builder can set fields first.</summary>
    public void RunBatch(Action build)
    {
        BeginBatch();
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Error($"Building failed: {e}");
        }
        finally
        {
            // Also reached after a failed build: the depth must come back down or Awake would stay
            // held back, and the components already added still wake.
            EndBatch();
        }
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        batchDepth--;
        if (batchDepth == 0) FlushAwake();
    }

    internal void Register(Component c)
    {
        c.registered = true;
        components.Add(c);
        // Start always waits for RunStarts, even when Awake runs right here.
        pendingStart.Add(c);
        if (batchDepth > 0) awakeQueue.Add(c);
        else TryAwake(c);
    }

    /// <summary>Awakes the components of a scene that a staged load has just opened, in creation order.</summary>
    internal void WakeScene(Scene scene)
    {
        // The batch separates collecting from waking: an Awake that added a component during the
        // loop would change the list being enumerated.
        BeginBatch();
        foreach (var c in components)
            if (!c.awoken && c.gameObject.scene == scene) awakeQueue.Add(c);
        EndBatch();
    }

    void FlushAwake()
    {
        // Awake may add components and so queue more; take them in order until none are left.
        for (var i = 0; i < awakeQueue.Count; i++) TryAwake(awakeQueue[i]);
        // Inactive components are dropped here without Awake; RefreshEnabled wakes them once their
        // object becomes active. If an Awake runs a batch of its own, the inner flush finishes
        // this queue and the outer loop then ends.
        awakeQueue.Clear();
    }

    void TryAwake(Component c)
    {
        if (c.awoken || c.destroyed || !c.gameObject.activeInHierarchy || c.gameObject.scene is { loading: true }) return;
        // Set before the call, so Awake runs at most once even if it fails or toggles its own
        // object.
        c.awoken = true;
        Call(c, static x => x.RunAwake(), "Awake");
        // Awake may have disabled or destroyed the component, or already caused OnEnable by
        // toggling its object, so everything is checked again.
        if (c.enabled && !c.destroyed && c.gameObject.activeInHierarchy && !c.notifiedEnabled)
        {
            c.notifiedEnabled = true;
            Call(c, static x => x.RunOnEnable(), "OnEnable");
        }
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Components added by a Start lie beyond this count and start in the next frame.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started || !c.awoken || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            c.started = true;
            Call(c, static x => x.RunStart(), "Start");
        }
        // Those skipped for being disabled or inactive stay in the list and are tried again each
        // frame.
        pendingStart.RemoveAll(static c => c.started || c.destroyed);
    }

    void CallAll(Hooks hook)
    {
        // The count is fixed for the pass. Nothing is removed from the list meanwhile, as
        // destroyed components are only flagged until ProcessDestroys.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            // A component that is merely queued for destruction still gets its hooks until the
            // queue is processed.
            if ((HooksOf(c.GetType()) & hook) == 0 || !c.started || c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case Hooks.Update: c.RunUpdate(); break;
                    case Hooks.LateUpdate: c.RunLateUpdate(); break;
                    case Hooks.FixedUpdate: c.RunFixedUpdate(); break;
                    case Hooks.PostRender: c.RunOnPostRender(); break;
                }
            }
            catch (Exception e)
            {
                LogHookFailure(c, hook.ToString(), e);
            }
        }
    }

    static Hooks HooksOf(Type type)
    {
        if (hookCache.TryGetValue(type, out var hooks)) return hooks;
        hooks = Hooks.None;
        if (Overrides(type, "Update")) hooks |= Hooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
        if (Overrides(type, "OnPostRender")) hooks |= Hooks.PostRender;
        hookCache[type] = hooks;
        return hooks;
    }

    /// <summary>
    /// Finds the most derived version of the hook; if Component itself declares it, the type has no
    /// override. A lookup that finds nothing counts as an override, so the hook is called.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Calls one hook, logging instead of letting a failure stop the frame.</summary>
    internal static void Call(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            LogHookFailure(c, hookName, e);
        }
    }

    static void LogHookFailure(Component c, string hook, Exception e) =>
        Log.Error($"{hook} of {c.GetType().Name} on '{c.gameObject.Name}' failed: {e}");

    /// <summary>Brings hooks in line with a changed active flag or parent, for the whole subtree.</summary>
    internal static void RefreshActivation(GameObject go)
    {
        // A root has no parent to switch it off, so it counts as having an active one.
        var parentActive = go.Transform.parent?.GameObject.activeInHierarchy ?? true;
        // Without a host only the flags change; that is how templates avoid hooks.
        var host = go.IsLive && current is not null ? current : null;
        Propagate(go, parentActive, host);
    }

    static void Propagate(GameObject go, bool parentActive, Host? host)
    {
        // A child with activeSelf true goes off with its parent and comes back with it; one with
        // activeSelf false stays off. An object's hooks run before its children's flags are
        // updated.
        var now = parentActive && go.activeSelf;
        var changed = now != go.activeInHierarchy;
        go.activeInHierarchy = now;
        // Index loops: hooks run from here may add or remove components and children.
        if (changed && host is not null)
        {
            var components = go.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].registered) host.RefreshEnabled(components[i]);
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
            Propagate(children[i].GameObject, now, host);
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.destroyed) return;
        // TryAwake follows Awake with OnEnable itself, so this path is finished after it.
        if (!c.awoken)
        {
            if (batchDepth == 0) TryAwake(c);
            return;
        }
        var shouldBeOn = c.enabled && c.gameObject.activeInHierarchy;
        if (shouldBeOn && !c.notifiedEnabled)
        {
            c.notifiedEnabled = true;
            Call(c, static x => x.RunOnEnable(), "OnEnable");
        }
        else if (!shouldBeOn && c.notifiedEnabled)
        {
            c.notifiedEnabled = false;
            // Disabling only the component leaves its routines running; they stop when the object
            // goes inactive.
            if (!c.gameObject.activeInHierarchy) Routines.StopAll(c);
            Call(c, static x => x.RunOnDisable(), "OnDisable");
        }
    }

    internal void QueueDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            // Measured in scaled game time, so a time scale of zero holds it back. At 10 seconds
            // elapsed, a delay of 2 falls due in the first frame that reaches 12.
            delayedDestroys.Add((obj, Clock.Elapsed + delaySeconds));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.Elapsed;
            // Backwards, so RemoveAt does not shift entries still to be visited.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].At > now) continue;
                QueueDestroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }
        // A hook run by a destroy may destroy more; those go in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (compactComponents)
        {
            compactComponents = false;
            components.RemoveAll(static c => c.destroyed);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                var t = go.Transform;
                // Unlinks only the top of the tree; descendants stay attached to it, so hooks
                // during teardown can still walk the branch.
                if (t.parent is not null) t.parent.children.Remove(t);
                else go.scene?.roots.Remove(go);
                TearDown(go);
                break;
            case Component c:
                // The hooks run while the component is still in its object's list, and it is taken
                // out afterwards.
                TearDownComponent(c);
                c.gameObject.components.Remove(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    /// <summary>
    /// Children go before their parent's own components, and those go last to first: with
    /// Transform, A, B the order is B, A, Transform.
    /// </summary>
    void TearDown(GameObject go)
    {
        // Backwards by index: an OnDestroy may take objects out of these lists.
        var children = go.Transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) TearDown(children[i].GameObject);
        var components = go.components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (i < components.Count) TearDownComponent(components[i]);
        go.destroyed = true;
    }

    /// <summary>
    /// Pending work stops first, then OnDisable runs if OnEnable had, then OnDestroy if Awake had.
    /// The destroyed flag comes last, so during both hooks the component does not yet compare equal
    /// to null.
    /// </summary>
    void TearDownComponent(Component c)
    {
        if (c.destroyed) return;
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c.notifiedEnabled)
        {
            c.notifiedEnabled = false;
            Call(c, static x => x.RunOnDisable(), "OnDisable");
        }
        if (c.awoken) Call(c, static x => x.RunOnDestroy(), "OnDestroy");
        c.destroyed = true;
        // Removal from the host's list waits for ProcessDestroys, since CallAll may be walking it
        // by index.
        compactComponents = true;
    }

    /// <summary>Templates are not owned by a host; destroying one just marks its tree.</summary>
    internal static void DestroyDetached(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // Copied because each recursive call removes the child from this very list.
                foreach (var child in go.Transform.children.ToArray()) DestroyDetached(child.GameObject);
                foreach (var c in go.components) c.destroyed = true;
                go.Transform.parent?.children.Remove(go.Transform);
                go.destroyed = true;
                break;
            case Component c:
                c.destroyed = true;
                c.gameObject.components.Remove(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }
}
