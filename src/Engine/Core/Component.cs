using System.Collections;
using SpinDots.Engine.Physics;

namespace SpinDots.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The host calls the hooks a subclass
/// overrides: Awake at creation, OnEnable/OnDisable as it switches on and off, Start before
/// its first Update, then Update, LateUpdate and FixedUpdate, and OnDestroy at the end.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool notifiedEnabled;
    internal bool registered;

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;

    public override string Name { get => gameObject.Name; set => gameObject.Name = value; }

    /// <summary>Switches the component's hooks on or off without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (registered && !destroyed) Host.Current.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called after the frame has been drawn.</summary>
    protected virtual void OnPostRender() { }

    /// <summary>Called once when the application ends, before the process goes, whatever objects are live then.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator steps) => Host.Current.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/>.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.Current.Invokes.Schedule(this, methodName, delaySeconds, 0f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.Current.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => Host.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Host.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.Current.Invokes.IsPending(this, methodName);

    // The host calls hooks through these, so subclasses in any assembly override plain protected members.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnPostRender() => OnPostRender();
    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Resets the host's bookkeeping on a field-by-field copy of this component.</summary>
    internal void ResetEngineState()
    {
        destroyed = false;
        destroyQueued = false;
        awoken = false;
        started = false;
        notifiedEnabled = false;
        registered = false;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>One of this object's solid colliders (or its rigid body's) started touching <paramref name="collision"/>'s collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A contact reported by <see cref="OnCollisionEnter"/> has ended.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>One of this object's colliders started overlapping <paramref name="other"/>, and one of the two is a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>An overlap reported by <see cref="OnTriggerEnter"/> has ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    // The physics world calls the contact hooks through these, so any assembly overrides plain protected members.
    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);
}
