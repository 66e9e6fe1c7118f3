using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;

namespace SpinDots.Game.Game;

/// <summary>
/// Sits on a physics copy's collider objects and turns their contacts with other physics
/// copies into the level run's block events.
/// </summary>
public class PhysicalCloneRef : Component
{
    /// <summary>Lowest attempt phase in which contacts between copies still count.</summary>
    public const int LowestReportedPhase = -99;

    public PhysicalClone? clone;
    public Vector3 lastVelocity = Vector3.Zero;

    /// <summary>Handed to the level run when a contact or overlap ends.</summary>
    public int pairCode;

    protected override void OnCollisionEnter(Collision collision) => ReportBegin(collision.GameObject, false, collision);

    protected override void OnTriggerEnter(Collider other) => ReportBegin(other.GameObject, true, null);

    protected override void OnCollisionExit(Collision collision) => ReportEnd(collision.GameObject);

    protected override void OnTriggerExit(Collider other) => ReportEnd(other.GameObject);

    protected override void FixedUpdate()
    {
        var block = clone ? clone!.block : null;
        if (!block || block!.blockKind != BlockManager.SampledVelocityKind || !block.body) return;
        lastVelocity = block.body!.Velocity;
    }

    void ReportBegin(GameObject other, bool overlap, Collision? contact)
    {
        if (!Blocks(other, out var mine, out var theirs)) return;
        if (!BlockManager.BothIndexed(mine, theirs) || MainController.phase < LowestReportedPhase) return;
        PlayerController.instance!.RaiseBlockCollision(mine, theirs, overlap, contact);
    }

    void ReportEnd(GameObject other)
    {
        if (Blocks(other, out var mine, out var theirs)) PlayerController.instance!.RaiseBlockPair(mine, theirs, pairCode);
    }

    /// <summary>Both sides' blocks, when both are physics copies of blocks and a level run listens.</summary>
    bool Blocks(GameObject other, out BlockManager mine, out BlockManager theirs)
    {
        mine = theirs = null!;
        var otherRef = other.GetComponent<PhysicalCloneRef>();
        if (!otherRef || !clone || !otherRef!.clone) return false;
        if (!clone!.block || !otherRef.clone!.block || !PlayerController.instance) return false;
        mine = clone.block!;
        theirs = otherRef.clone.block!;
        return true;
    }
}
