/*
 * Covers the two ways a block contact reaches the player: a block with its own collider reports
 * itself, or a physics copy reports the block it refers to. The constructor points the player's
 * two callbacks at lists, one for collisions and one for separations. Tests place boxes 0.9 apart
 * or closer so that they touch, set MainController.phase, step a few frames and read the lists.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Game;

public sealed class BlockContactTests : IDisposable
{
    readonly MainSceneFixture scene = new();
    readonly List<(BlockManager A, BlockManager B, bool Overlap, Collision? Contact)> collisions = [];
    readonly List<(BlockManager A, BlockManager B, int Code)> pairs = [];

    public BlockContactTests()
    {
        // Assigning replaces the handlers held until now, so contacts end up in the lists instead
        // of in the game's own handling.
        scene.player.onBlockCollision = (a, b, overlap, contact) => collisions.Add((a, b, overlap, contact));
        scene.player.onBlockPair = (a, b, code) => pairs.Add((a, b, code));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A block object with a box; the moving one has a body without gravity so it stays where it is put.</summary>
    static GameObject Box(string name, Vector3 position, bool moving, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        // One body in a touching pair is enough for contacts to be raised, so the other box goes
        // without.
        if (moving) go.AddComponent<Rigidbody>().UseGravity = false;
        return go;
    }

    static BlockManager Block(GameObject go, int kind, int index)
    {
        // The kind decides whether and how the block reports; a negative index marks it as
        // unindexed.
        var block = go.AddComponent<BlockManager>();
        block.blockKind = kind;
        block.blockIndex = index;
        return block;
    }

    /// <summary>A physics copy of a fresh block: the box carries the reference, the block lives on its own object.</summary>
    static (BlockManager Block, GameObject Copy) Copy(string name, Vector3 position, bool moving, int index, int code, bool trigger = false)
    {
        // The block's own object has no collider, so a contact can reach it only through the copy.
        var block = Block(new GameObject(name + "Block"), 0, index);
        var copy = Box(name, position, moving, trigger);
        var clone = copy.AddComponent<PhysicalClone>();
        clone.block = block;
        var cloneRef = copy.AddComponent<PhysicalCloneRef>();
        cloneRef.clone = clone;
        // Handed to onBlockPair when this copy separates from another.
        cloneRef.pairCode = code;
        return (block, copy);
    }

    /// <summary>
    /// Phases 1 and 2 report, 0 and -1 do not. With phase 1, an index of -1 on either block is
    /// enough to silence the contact.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(1, -1, 0, 0)]
    [InlineData(1, 0, -1, 0)]
    public void ASelfReportingBlockRaisesOneCollisionOnlyWhilePlaying(int phase, int indexA, int indexB, int expected)
    {
        // B has kind 0 and reports nothing itself, so one touch gives one entry, with A first.
        var a = Block(Box("A", Vector3.Zero, moving: true), BlockManager.SelfReportingKind, indexA);
        var b = Block(Box("B", new Vector3(0.9f, 0f, 0f), moving: false), 0, indexB);
        MainController.phase = phase;
        scene.host.StepFrames(3);

        Assert.Equal(expected, collisions.Count);
        if (expected == 0) return;
        var (first, second, overlap, contact) = collisions[0];
        Assert.Same(a, first);
        Assert.Same(b, second);
        Assert.False(overlap);
        // The contact is seen from A, so it names the object A ran into.
        Assert.Same(b.GameObject, contact!.GameObject);
    }

    [Fact]
    public void ABlockOfAnotherKindLeavesItsContactsUnreported()
    {
        // Same boxes, indices and phase as a reporting case, so the kind alone explains the
        // silence.
        Block(Box("A", Vector3.Zero, moving: true), BlockManager.SampledVelocityKind, 0);
        Block(Box("B", new Vector3(0.9f, 0f, 0f), moving: false), 0, 0);
        MainController.phase = 1;
        scene.host.StepFrames(3);
        Assert.Empty(collisions);
    }

    /// <summary>
    /// Copies have a much lower limit than self-reporting blocks: phase 0 counts for them, and -99
    /// is still included.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-99)]
    [InlineData(2)]
    public void PhysicsCopiesReportTheirBlocksFromAnyPhaseDownToMinus99(int phase)
    {
        var (a, _) = Copy("A", Vector3.Zero, moving: true, index: 0, code: 7);
        var (b, _) = Copy("B", new Vector3(0.9f, 0f, 0f), moving: false, index: 0, code: 8);
        MainController.phase = phase;
        scene.host.StepFrames(3);

        // Both copies report the one touch, each with its own block first and the other's box as
        // the contact.
        Assert.Equal(2, collisions.Count);
        Assert.Contains(collisions, c => c.A == a && c.B == b && !c.Overlap && c.Contact!.GameObject.Name == "B");
        Assert.Contains(collisions, c => c.A == b && c.B == a && !c.Overlap && c.Contact!.GameObject.Name == "A");
        // They still touch, and pairs are raised only when copies part.
        Assert.Empty(pairs);
    }

    [Fact]
    public void PhysicsCopiesBelowPhaseMinus99StaySilentOnContact()
    {
        Copy("A", Vector3.Zero, moving: true, index: 0, code: 7);
        Copy("B", new Vector3(0.9f, 0f, 0f), moving: false, index: 0, code: 8);
        // The first phase below the limit.
        MainController.phase = -100;
        scene.host.StepFrames(3);
        Assert.Empty(collisions);
    }

    [Fact]
    public void AnUnindexedCopyNeverCollidesButItsSeparationStillPairs()
    {
        // An index of -1 on A silences B's report as well as A's own.
        var (a, copyA) = Copy("A", Vector3.Zero, moving: true, index: -1, code: 7);
        var (b, _) = Copy("B", new Vector3(0.9f, 0f, 0f), moving: false, index: 0, code: 8);
        MainController.phase = 1;
        scene.host.StepFrames(3);
        Assert.Empty(collisions);

        // Moving A away ends the contact. Each side then reports with its own code, so 7 comes
        // with A first and 8 with B first; neither the index nor a missing collision holds this
        // back.
        copyA.Transform.Position = new Vector3(-10f, 0f, 0f);
        scene.host.StepFrames(3);
        Assert.Equal(2, pairs.Count);
        Assert.Contains((a, b, 7), pairs);
        Assert.Contains((b, a, 8), pairs);
        Assert.Empty(collisions);
    }

    [Fact]
    public void AnOverlapOfCopiesIsReportedAsATriggerWithoutAContact()
    {
        // Only A is a trigger, yet both sides must report an overlap.
        var (a, copyA) = Copy("A", Vector3.Zero, moving: true, index: 0, code: 3, trigger: true);
        var (b, _) = Copy("B", new Vector3(0.5f, 0f, 0f), moving: false, index: 1, code: 4);
        MainController.phase = 0;
        scene.host.StepFrames(3);
        Assert.Equal(2, collisions.Count);
        Assert.All(collisions, c => Assert.True(c.Overlap && c.Contact is null));
        Assert.Contains(collisions, c => c.A == a && c.B == b);

        // Leaving an overlap raises pairs just as parting from a solid touch does.
        copyA.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.host.StepFrames(3);
        Assert.Contains((a, b, 3), pairs);
        Assert.Contains((b, a, 4), pairs);
    }

    [Fact]
    public void ACopyTouchingSomethingThatIsNoBlockCopyReportsNothing()
    {
        Copy("A", Vector3.Zero, moving: true, index: 0, code: 7);
        // A touches two things at once: this wall, which has no clone components, and on its other
        // side a copy without a block.
        Box("Wall", new Vector3(0.9f, 0f, 0f), moving: false);
        var (_, unbound) = Copy("C", new Vector3(-0.9f, 0f, 0f), moving: false, index: 0, code: 9);
        unbound.GetComponent<PhysicalClone>()!.block = null;
        MainController.phase = 1;
        scene.host.StepFrames(3);
        Assert.Empty(collisions);
    }

    [Theory]
    [InlineData(BlockManager.SampledVelocityKind, true)]
    [InlineData(BlockManager.SelfReportingKind, false)]
    public void TheCopySamplesItsBlocksBodyVelocityOnlyForSampledBlocks(int kind, bool sampled)
    {
        var (block, copy) = Copy("A", Vector3.Zero, moving: true, index: 0, code: 0);
        block.blockKind = kind;
        // The block has no body of its own here, so it borrows the copy's, which gives the
        // sampling a velocity to read.
        block.body = copy.GetComponent<Rigidbody>();
        block.body!.Velocity = new Vector3(1f, 2f, 3f);
        scene.host.StepFrames(2);
        // The body has no gravity, so the velocity is still (1, 2, 3) after two frames. For the
        // other kind lastVelocity keeps its initial zero.
        Assert.Equal(sampled ? new Vector3(1f, 2f, 3f) : Vector3.Zero, copy.GetComponent<PhysicalCloneRef>()!.lastVelocity);
    }
}
