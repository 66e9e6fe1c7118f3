/*
 * Checks how the physics copy of a block gets its pose from the visible block: which offset each
 * position mode yields, whether rotation is local or measured against the board, and what is
 * recorded. The constructor gives the board a shifted and turned pose and installs a separate
 * raised block root, so mixing up world, board and local space changes the numbers. Visual and
 * Clone build the objects for the direct PhysicalClone tests, while the setup and gravity tests go
 * through BlockManager, which finds the board and block root on the scene's player.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Game;

public sealed class BlockPhysicsCopyTests : IDisposable
{
    const float Tolerance = 1e-3f;

    readonly MainSceneFixture scene = new();
    readonly Transform board;
    readonly Transform blocks;

    /// <summary>
    /// The test framework creates a new instance for each test case, so every case starts from this
    /// pose. The scene field is initialised before this body runs, which is why the player's board
    /// holder can be read here.
    /// </summary>
    public BlockPhysicsCopyTests()
    {
        board = scene.player.boardHolder!.Transform;
        board.Position = new Vector3(10f, 0f, 0f);
        board.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        blocks = new GameObject("Blocks").Transform;
        blocks.Position = new Vector3(0f, 5f, 0f);
        scene.player.blockRoot = blocks;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Compares by distance because poses that pass through rotations pick up float rounding, so
    /// exact equality would fail.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>Board → Row (at 1,0,0) → Visual (at 0,2,0), so the board root is two levels above the visual.</summary>
    (Transform Visual, Transform Row) Visual()
    {
        var row = new GameObject("Row", board).Transform;
        row.LocalPosition = new Vector3(1f, 0f, 0f);
        var visual = new GameObject("Visual", row).Transform;
        visual.LocalPosition = new Vector3(0f, 2f, 0f);
        return (visual, row);
    }

    /// <summary>
    /// The clone sits on its own object, apart from both the visual and the copy it is bound to. A
    /// null anchor is allowed and changes the position that some modes give.
    /// </summary>
    PhysicalClone Clone(Transform visual, int mode, Transform? anchor)
    {
        var clone = new GameObject("Clone").AddComponent<PhysicalClone>();
        clone.Bind(visual, new GameObject("Copy").Transform, anchor);
        clone.positionMode = mode;
        return clone;
    }

    /// <summary>
    /// Row is at x 1, the visual at y 2 and the anchor at x 3. Mode 1 adds the anchor's and the
    /// visual's local positions, giving (3, 2, 0); mode 5 gives the visual's local position alone,
    /// (0, 2, 0). Modes 0, 11 and 12 give row plus visual, (1, 2, 0), without the board's own x of
    /// 10. With no anchor, modes 0 and 12 fall back to the visual's local position.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1f, 2f, 0f)]
    [InlineData(1, true, 3f, 2f, 0f)]
    [InlineData(5, true, 0f, 2f, 0f)]
    [InlineData(12, true, 1f, 2f, 0f)]
    [InlineData(11, true, 1f, 2f, 0f)]
    [InlineData(0, false, 0f, 2f, 0f)]
    [InlineData(12, false, 0f, 2f, 0f)]
    public void TheVisualPositionFollowsThePositionMode(int mode, bool anchored, float x, float y, float z)
    {
        var (visual, row) = Visual();
        var anchor = new GameObject("Anchor").Transform;
        anchor.LocalPosition = new Vector3(3f, 0f, 0f);
        var clone = Clone(visual, mode, anchored ? anchor : null);
        Near(new Vector3(x, y, z), clone.VisualPosition());
        Assert.Same(board, clone.BoardRoot());
        Assert.NotEqual(row, clone.BoardRoot());
    }

    /// <summary>
    /// Thirteen nested links each add 1 on x and the visual itself adds 0. Mode 11 stops after 11
    /// ancestors and gives 11, while mode 20 runs out of parents after 13 and gives 13.
    /// </summary>
    [Theory]
    [InlineData(11, 11f)]
    [InlineData(20, 13f)]
    public void AnAncestorSumStopsAfterAsManyStepsAsTheModeAllowsOrAtTheTop(int mode, float x)
    {
        Transform? parent = null;
        for (var i = 0; i < 13; i++)
        {
            var link = new GameObject("Link" + i, parent).Transform;
            link.LocalPosition = Vector3.UnitX;
            parent = link;
        }
        var visual = new GameObject("Visual", parent).Transform;
        var clone = Clone(visual, mode, board);
        Near(new Vector3(x, 0f, 0f), clone.VisualPosition());
    }

    [Fact]
    public void RotationsAreMeasuredAgainstTheBoardWhenAsked()
    {
        var (visual, row) = Visual();
        row.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        visual.LocalRotation = Rotations.Euler(10f, 0f, 0f);
        var clone = Clone(visual, 0, null);
        // With board-relative rotation off, the row's 30 degrees are left out and the visual's
        // local angles come back unchanged.
        Near(new Vector3(10f, 0f, 0f), clone.VisualEuler());

        clone.boardRelativeRotation = true;
        // Parent rotation comes first in the product. The board's own 90 degrees must not appear.
        // The check compares the angle between rotations because different Euler triples can
        // describe the same turn.
        var expected = Rotations.Euler(0f, 0f, 30f) * Rotations.Euler(10f, 0f, 0f);
        Assert.True(Rotations.Angle(expected, Rotations.Euler(clone.VisualEuler())) < 0.01f);
    }

    [Fact]
    public void SetupMovesTheCopyUnderTheBlockHolderOntoTheVisiblePoseAndRecordsBoth()
    {
        var (visual, _) = Visual();
        visual.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var copy = new GameObject("Copy");
        // A start pose far from the target, so the position checked below can only come from the
        // setup.
        copy.Transform.Position = new Vector3(-4f, -4f, -4f);
        var copyBody = copy.AddComponent<Rigidbody>();
        var block = new GameObject("Block").AddComponent<BlockManager>();
        block.physicalClone = block.GameObject.AddComponent<PhysicalClone>();
        block.physicalClone.anchor = board;

        block.SetupPhysicsCopy(visual.GameObject, copy, null);

        Assert.Same(visual.GameObject, block.visualObject);
        Assert.Same(copy, block.physicsCopy);
        Assert.Same(copyBody, block.body);
        // No parent was passed, so the copy goes under the player's block root. That root is
        // raised to y 5, yet the local position must still be (1, 2, 0): the board offset is
        // written as a local pose.
        Assert.Same(blocks, copy.Transform.Parent);
        Assert.Same(visual, block.physicalClone.visual);
        Assert.Same(copy.Transform, block.physicalClone.copy);
        Near(new Vector3(1f, 2f, 0f), copy.Transform.LocalPosition);
        Near(new Vector3(0f, 45f, 0f), copy.Transform.LocalEulerAngles);
        Near(new Vector3(1f, 2f, 0f), block.physicalClone.visualPos);
        Near(new Vector3(0f, 45f, 0f), block.physicalClone.visualEuler);
        Near(copy.Transform.LocalPosition, block.physicalClone.copyPos);
        Near(copy.Transform.LocalEulerAngles, block.physicalClone.copyEuler);
    }

    [Fact]
    public void SetupWithAGivenParentAndNoVisualKeepsTheStoredVisual()
    {
        var (visual, _) = Visual();
        var holder = new GameObject("Holder").Transform;
        var block = new GameObject("Block").AddComponent<BlockManager>();
        block.visualObject = visual.GameObject;
        block.physicalClone = block.GameObject.AddComponent<PhysicalClone>();
        var copy = new GameObject("Copy");

        // With no visual given, the stored visualObject is the source. The body stays null because
        // the copy has no Rigidbody, and without an anchor the position is the visual's local (0,
        // 2, 0).
        block.SetupPhysicsCopy(null, copy, holder);

        Assert.Same(holder, copy.Transform.Parent);
        Assert.Null(block.body);
        Near(new Vector3(0f, 2f, 0f), copy.Transform.LocalPosition);
    }

    /// <summary>
    /// Placing the copy is the work of the PhysicalClone. Without one the references are stored,
    /// but the copy stays at the scene root.
    /// </summary>
    [Fact]
    public void SetupWithoutACloneOnlyTakesTheObjects()
    {
        var (visual, _) = Visual();
        var copy = new GameObject("Copy");
        var block = new GameObject("Block").AddComponent<BlockManager>();
        block.SetupPhysicsCopy(visual.GameObject, copy, null);
        Assert.Same(copy, block.physicsCopy);
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void APivotCarriesTheVisibleRotationAndTheCopyTakesTheParentsTurn()
    {
        var (visual, row) = Visual();
        row.LocalRotation = Rotations.Euler(0f, 20f, 0f);
        visual.LocalRotation = Rotations.Euler(0f, 0f, 40f);
        var clone = Clone(visual, 0, null);
        // With a pivot the rotation is split: the pivot takes the visual's own 40 degrees about Z
        // and the copy takes the row's 20 about Y. The recorded copyEuler is the copy's share.
        clone.pivot = new GameObject("Pivot", clone.copy).Transform;

        clone.SyncFromVisual(true);

        Near(new Vector3(0f, 0f, 40f), clone.pivot.LocalEulerAngles);
        Near(new Vector3(0f, 20f, 0f), clone.copy!.LocalEulerAngles);
        Near(new Vector3(0f, 20f, 0f), clone.copyEuler);
        Near(new Vector3(0f, 2f, 0f), clone.copyPos);
    }

    [Fact]
    public void ASyncFollowsTheVisualAsItMovesAndRecordsOnlyWhenAsked()
    {
        var (visual, _) = Visual();
        var clone = Clone(visual, 0, null);
        clone.SyncFromVisual(true);
        visual.LocalPosition = new Vector3(0f, 7f, 0f);

        // Passing false moves the copy to y 7 but leaves the recorded copyPos at the y 2 of the
        // first sync.
        clone.SyncFromVisual(false);

        Near(new Vector3(0f, 7f, 0f), clone.copy!.LocalPosition);
        Near(new Vector3(0f, 2f, 0f), clone.copyPos);
    }

    [Fact]
    public void BoardGravityIsComputedOncePerFrame()
    {
        var block = new GameObject("Block").AddComponent<BlockManager>();
        var first = block.BoardGravity();
        Near(new Vector3(0f, -9.81f, 0f), first);

        board.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // The board has turned within the same frame, so the cached vector must come back. After a
        // step it is recomputed: a quarter turn about Z carries (0, -9.81, 0) to (9.81, 0, 0).
        Assert.Equal(first, block.BoardGravity());

        scene.host.Step();
        Near(new Vector3(9.81f, 0f, 0f), block.BoardGravity());
    }

    [Fact]
    public void WithoutALevelRunTheBoardRootIsTheObjectsOwnRootAndGravityStaysCached()
    {
        var (visual, _) = Visual();
        var clone = Clone(visual, 0, null);
        var root = new GameObject("Root").Transform;
        clone.Transform.SetParent(root, false);
        var block = new GameObject("Block").AddComponent<BlockManager>();
        block.boardGravity = new Vector3(1f, 2f, 3f);
        EngineObject.Destroy(scene.player.GameObject);
        // The step lets the destruction of the player take effect before the fallbacks are
        // checked. The root then comes from the clone's own parents, not from the visual's, and
        // boardRootKnown stays false.
        scene.host.Step();

        Assert.Same(root, clone.BoardRoot());
        Assert.False(clone.boardRootKnown);
        Assert.Equal(new Vector3(1f, 2f, 3f), block.BoardGravity());
    }
}
