namespace SpinDots.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene or in the resource registry. A destroyed object
/// compares equal to null, so code that keeps a static shared instance sees it as missing
/// and can claim the slot again.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string Name { get; set; }

    /// <summary>True until the object has been destroyed (at the end of the frame it was asked to go).</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aMissing = a is null || a.destroyed;
        var bMissing = b is null || b.destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    // Identity, so dictionaries and sets keep working for destroyed objects too.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame; asking twice is harmless.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform)
        {
            Log.Warn($"Destroying the transform of '{obj.Name}' is not allowed; destroy its object instead.");
            return;
        }
        if (!Host.IsRunning) { Host.DestroyDetached(obj); return; }
        Host.Current.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, with its hooks, instead of at the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        if (!Host.IsRunning) { Host.DestroyDetached(obj); return; }
        Host.Current.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        Host.Current.Scenes.MakePersistent(go.Transform.Root.GameObject);
    }

    public static GameObject Instantiate(GameObject original) => ObjectCloner.Clone(original, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        ObjectCloner.CloneWith(original, parent, worldPositionStays);
}
