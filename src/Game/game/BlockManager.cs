using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;

namespace SpinDots.Game.Game;

/// <summary>
/// A physical block of a level kind: a visible object with an optional physics copy under the
/// level's block holder, reporting contacts with other blocks to the level run.
/// </summary>
public class BlockManager : Component
{
    /// <summary>The block reports its own collisions.</summary>
    public const int SelfReportingKind = 3;

    /// <summary>The colliders of the physics copy sample its body's velocity.</summary>
    public const int SampledVelocityKind = 1;

    /// <summary>Contacts count only when this is 0 or more on both blocks.</summary>
    public int blockIndex;
    public int blockKind;
    public GameObject? visualObject;
    public GameObject? physicsCopy;
    public Rigidbody? body;
    public PhysicalClone? physicalClone;

    /// <summary>Gravity turned into the board's orientation, computed once per frame.</summary>
    public Vector3 boardGravity;
    public int gravityFrame = -1;

    /// <summary>Takes the given visible object and physics copy, moves the copy under its holder and puts it on the visible pose.</summary>
    /// <param name="parent">The copy's new parent; none means the level run's block holder.</param>
    public void SetupPhysicsCopy(GameObject? visual, GameObject? copy, Transform? parent)
    {
        if (visual) visualObject = visual;
        else visual = visualObject;
        if (copy) physicsCopy = copy;

        if (!physicalClone) return;
        physicalClone!.visual = visual ? visual!.Transform : null;

        if (!physicsCopy) return;
        var copyBody = physicsCopy!.GetComponent<Rigidbody>();
        if (copyBody) body = copyBody;
        physicalClone.copy = physicsCopy.Transform;
        var holder = parent ? parent : PlayerController.instance ? PlayerController.instance!.blockRoot : null;
        physicsCopy.Transform.SetParent(holder, true);

        physicalClone.SyncFromVisual(false);
        physicalClone.RecordBoth();
    }

    /// <summary>The physics world's gravity turned by the board holder's rotation; kept for the rest of the frame.</summary>
    public Vector3 BoardGravity()
    {
        var run = PlayerController.instance;
        if (gravityFrame != Time.FrameCount && run)
        {
            gravityFrame = Time.FrameCount;
            var rotation = run!.boardHolder ? run.boardHolder!.Transform.Rotation : Quaternion.Identity;
            boardGravity = Vector3.Transform(Physics.Gravity, rotation);
        }
        return boardGravity;
    }

    /// <summary>Both blocks take part in contacts.</summary>
    internal static bool BothIndexed(BlockManager a, BlockManager b) => a.blockIndex >= 0 && b.blockIndex >= 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (blockKind != SelfReportingKind) return;
        var other = collision.GameObject.GetComponent<BlockManager>();
        if (!other || !BothIndexed(this, other!) || MainController.phase <= 0 || !PlayerController.instance) return;
        PlayerController.instance!.RaiseBlockCollision(this, other!, false, collision);
    }
}
