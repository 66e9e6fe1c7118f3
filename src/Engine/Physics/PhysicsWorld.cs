using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Physics;

/// <summary>
/// One host's colliders, rigid bodies and cameras. At each fixed step it moves the bodies,
/// pushes them out of what they hit and then reports contacts that began or ended. Contacts
/// need a rigid body on at least one side; solid contacts need a dynamic (non-kinematic) one.
/// Reports go to every component on the collider's object and on its body's object, disabled
/// ones included so a contact can switch a behaviour on; an exit is also reported when the
/// other collider is switched off or destroyed.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gap below which two solid shapes count as touching, so a resting body stays in contact.</summary>
    internal const float ContactOffset = 1e-3f;

    /// <summary>Slower impacts than this (m/s) never bounce, so resting bodies settle.</summary>
    internal const float BounceThreshold = 2f;

    /// <summary>Passes over the contacts per step: one settles a lone body, stacked ones pass their pushes along in the next.</summary>
    const int SolverPasses = 4;

    readonly Host host;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Camera> cameras = new();
    readonly List<Camera> camerasByDepth = new();
    readonly List<(Collider Collider, Rigidbody Body)> moving = new();
    readonly List<(Collider Collider, WorldShape Shape, Bounds Bounds)> still = new();
    readonly List<ContactEvent> events = new();
    readonly List<Component> receivers = new();
    readonly List<RaycastHit> hits = new();
    Dictionary<ColliderPair, PairState> touching = new();
    Dictionary<ColliderPair, PairState> touchedBefore = new();

    internal PhysicsWorld(Host host) => this.host = host;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts see trigger colliders unless a call says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Enabled cameras on active objects in creation order; the list is refilled by the next call.</summary>
    internal IReadOnlyList<Camera> Cameras() => Live(cameras);

    /// <summary>Enabled cameras by ascending depth, ties in creation order; the list is refilled by the next call.</summary>
    internal IReadOnlyList<Camera> CamerasByDepth()
    {
        camerasByDepth.Clear();
        foreach (var camera in Live(cameras))
        {
            var i = camerasByDepth.Count;
            while (i > 0 && camerasByDepth[i - 1].Depth > camera.Depth) i--;
            camerasByDepth.Insert(i, camera);
        }
        return camerasByDepth;
    }

    /// <summary>
    /// Fills <paramref name="found"/> with the host's enabled components of one kind on active objects.
    /// Scanning the host's list each time keeps no second registry to fall out of step with it.
    /// </summary>
    List<T> Live<T>(List<T> found) where T : Component
    {
        found.Clear();
        var all = host.Components;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T c && c.IsActiveAndEnabled) found.Add(c);
        return found;
    }

    internal void Step(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f)) return;
        foreach (var body in Live(bodies)) body.Integrate(Gravity, fixedDeltaTime);

        SortColliders();
        (touchedBefore, touching) = (touching, touchedBefore);
        touching.Clear();
        events.Clear();
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            for (var i = 0; i < moving.Count; i++)
            {
                var (a, bodyA) = moving[i];
                foreach (var (b, shape, bounds) in still) TestPair(a, bodyA, b, null, shape, bounds, pass == 0);
                for (var k = i + 1; k < moving.Count; k++)
                {
                    var (b, bodyB) = moving[k];
                    if (bodyA == bodyB) continue;
                    var shape = b.Shape();
                    TestPair(a, bodyA, b, bodyB, shape, shape.Bounds, pass == 0);
                }
            }
        }
        foreach (var (pair, state) in touchedBefore)
        {
            if (touching.ContainsKey(pair)) continue;
            var relative = VelocityOf(pair.A.AttachedRigidbody) - VelocityOf(pair.B.AttachedRigidbody);
            events.Add(new ContactEvent(state.Trigger, false, pair.A, pair.B, state.Point, state.Normal, relative));
        }
        foreach (var e in events)
        {
            Send(e, e.A, e.B, e.Normal, -e.RelativeVelocity);
            Send(e, e.B, e.A, -e.Normal, e.RelativeVelocity);
        }
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var found = false;
        foreach (var c in Live(colliders))
        {
            if (!Accepts(c, layerMask, triggers) || !c.Raycast(ray, out var h, maxDistance)) continue;
            hit = h;
            maxDistance = h.Distance;
            found = true;
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hits.Clear();
        foreach (var c in Live(colliders))
            if (Accepts(c, layerMask, triggers) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits.ToArray();
    }

    bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << c.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    void SortColliders()
    {
        moving.Clear();
        still.Clear();
        foreach (var c in Live(colliders))
        {
            var body = c.AttachedRigidbody;
            if (body is not null)
            {
                moving.Add((c, body));
            }
            else
            {
                var shape = c.Shape();
                still.Add((c, shape, shape.Bounds));
            }
        }
    }

    /// <summary>Resolves a touching pair; the first pass also records it, later passes only settle stacks further.</summary>
    void TestPair(Collider a, Rigidbody bodyA, Collider b, Rigidbody? bodyB, in WorldShape shapeB, Bounds boundsB, bool record)
    {
        var trigger = a.IsTrigger || b.IsTrigger;
        if (trigger && !record) return;
        if (!trigger && bodyA.IsKinematic && bodyB is not { IsKinematic: false }) return;
        var shapeA = a.Shape();
        if (!shapeA.Bounds.Intersects(boundsB, ContactOffset)) return;
        var contact = ShapeContact.Between(shapeA, shapeB);
        if (contact.Separation > (trigger ? 0f : ContactOffset)) return;

        var relative = VelocityOf(bodyA) - VelocityOf(bodyB);
        if (!trigger) Resolve(bodyA, bodyB, contact, (a.Bounciness + b.Bounciness) * 0.5f);
        if (!record) return;
        var pair = new ColliderPair(a, b);
        touching[pair] = new PairState(trigger, contact.Point, contact.Normal);
        if (!touchedBefore.ContainsKey(pair)) events.Add(new ContactEvent(trigger, true, a, b, contact.Point, contact.Normal, relative));
    }

    /// <summary>Pushes the bodies apart along the normal, shared by inverse mass, and takes away the closing speed.</summary>
    static void Resolve(Rigidbody a, Rigidbody? b, in Contact contact, float bounciness)
    {
        var inverseA = a.InverseMass;
        var inverseB = b?.InverseMass ?? 0f;
        var total = inverseA + inverseB;
        if (total <= 0f) return;
        var n = contact.Normal;
        var depth = -contact.Separation;
        if (depth > 0f)
        {
            if (inverseA > 0f) a.Transform.Position += n * (depth * inverseA / total);
            if (inverseB > 0f) b!.Transform.Position -= n * (depth * inverseB / total);
        }
        var approach = Vector3.Dot(a.Velocity - VelocityOf(b), n);
        if (approach >= 0f) return;
        var restitution = -approach > BounceThreshold ? bounciness : 0f;
        var impulse = -(1f + restitution) * approach / total;
        if (inverseA > 0f) a.Velocity += n * (impulse * inverseA);
        if (inverseB > 0f) b!.Velocity -= n * (impulse * inverseB);
    }

    static Vector3 VelocityOf(Rigidbody? body) => body?.Velocity ?? Vector3.Zero;

    void Send(in ContactEvent e, Collider self, Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        receivers.Clear();
        Collect(self.GameObject);
        var body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject)) Collect(body.GameObject);
        if (receivers.Count == 0) return;

        var collision = e.Trigger ? null : new Collision(other, e.Point, normal, relativeVelocity);
        foreach (var c in receivers)
        {
            try
            {
                if (e.Trigger && e.Begins) c.RunOnTriggerEnter(other);
                else if (e.Trigger) c.RunOnTriggerExit(other);
                else if (e.Begins) c.RunOnCollisionEnter(collision!);
                else c.RunOnCollisionExit(collision!);
            }
            catch (Exception ex)
            {
                var hook = e.Trigger ? (e.Begins ? "OnTriggerEnter" : "OnTriggerExit") : (e.Begins ? "OnCollisionEnter" : "OnCollisionExit");
                Log.Error($"{hook} of {c.GetType().Name} on '{c.GameObject.Name}' failed: {ex}");
            }
        }
    }

    void Collect(GameObject go)
    {
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
            if (c is not Transform && c.IsAlive && c.awoken) receivers.Add(c);
    }
}
