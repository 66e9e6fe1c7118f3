/*
 * Exercises the player's block and tile tools one at a time in a real main scene: the spawn
 * routine, the break burst, the ground pick, the one-frame routine and the plain path and grid
 * records. Work that spans frames is driven by stepping the scene's host, so the checks made
 * before and after a step pin down the frame on which something happens. Templates, the ground
 * object and the camera are supplied by each test that needs them.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

/// <summary>
/// The level run's tools for level kinds with physical blocks and travelling tiles, which the
/// spin-dot puzzle does without: placing and breaking blocks, finding the ground under the
/// pointer, the one-frame routine and the records of paths and boards.
/// </summary>
public sealed class BlockToolTests : IDisposable
{
    readonly MainSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    PlayerController Player => scene.player;

    [Fact]
    public void A_spawned_block_appears_a_frame_later_on_the_ground_under_the_board_holder()
    {
        var template = GameObject.Template("Block");
        template.AddComponent<BlockManager>();
        Player.blockTemplate = template;
        var board = Player.boardHolder!.Transform;
        board.Position = new Vector3(10f, 0f, 0f);

        // The requested height of 7 is dropped in favour of RestHeight, while x and z are kept as
        // local coordinates. With the board at x 10, local x 2 becomes world x 12.
        var routine = Player.SpawnBlockRoutine(new Vector3(2f, 7f, -3f), 99);
        Player.StartRoutine(routine);
        // Starting the routine must not create the block yet; callers can read routine.block only
        // after the next frame.
        Assert.Null(routine.block);
        Assert.Equal(0, board.ChildCount);
        scene.host.Step();

        Assert.NotNull(routine.block);
        Assert.Same(board, routine.block!.Transform.Parent);
        Assert.Equal(new Vector3(2f, SpawnBlockRoutine.RestHeight, -3f), routine.block.Transform.LocalPosition);
        Assert.Equal(new Vector3(12f, SpawnBlockRoutine.RestHeight, -3f), routine.block.Transform.Position);
        // Further frames must not spawn a second block.
        scene.host.StepFrames(2);
        Assert.Single(board.Children);
    }

    [Fact]
    public void A_broken_block_leaves_a_burst_where_it_stood_for_five_seconds()
    {
        Player.winParticle = ParticleTemplateFor("Burst");
        // The burst becomes a child of the block's parent, so the holder's children show both that
        // the block has gone and that the burst is there.
        var holder = new GameObject("Holder");
        var block = new GameObject("Block", holder.Transform).AddComponent<BlockManager>();
        block.Transform.LocalPosition = new Vector3(1f, 0.5f, 2f);

        Player.BreakBlock(block);
        scene.host.Step();

        // A destroyed engine object converts to false even though the C# reference is still set,
        // so this is a check for destruction, not for null.
        Assert.False(block);
        var burst = Assert.Single(holder.Transform.Children);
        Assert.NotNull(burst.GameObject.GetComponent<ParticleEffect>());
        Assert.Equal(new Vector3(1f, 0.5f, 2f), burst.LocalPosition);
        // Stops half a second short of the burst's lifetime, then goes half a second past it, so
        // the removal is bracketed without relying on an exact frame.
        scene.host.StepSeconds(PlayerController.BurstSeconds - 0.5f);
        Assert.Single(holder.Transform.Children);
        scene.host.StepSeconds(1f);
        Assert.Empty(holder.Transform.Children);

        // Breaking nothing must be accepted without an exception.
        Player.BreakBlock(null);
    }

    static ParticleEffect ParticleTemplateFor(string name) => GameObject.Template(name).AddComponent<ParticleEffect>();

    /// <summary>
    /// The screen centre looks straight down on the ground. A pointer at 0.05 of the width is near
    /// the left edge, beside the ground, and must give noHitPoint instead of a position.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.05f, 0.5f, false)]
    public void The_ground_under_the_pointer_is_found_in_the_boards_space(float screenX, float screenY, bool overGround)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.Orthographic = true;
        lens.OrthographicSize = 3f;
        // A block above the ground is hit first and passed over.
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        new GameObject("Block") { Transform = { Position = new Vector3(0f, 2f, 0f) } }.AddComponent<BoxCollider>();
        Player.groundObject = ground;
        Player.boardHolder!.Transform.Position = new Vector3(0f, 0f, 5f);
        scene.host.Input.PointerMove(new Vector2(scene.host.ScreenWidth * screenX, scene.host.ScreenHeight * screenY));
        scene.host.Step();

        var point = Player.PickGroundPoint();

        if (!overGround)
        {
            Assert.Equal(PlayerController.noHitPoint, point);
            return;
        }
        // The ground box is 0.2 high around y 0, so its top is at 0.1. The board holder stands at
        // z 5, which turns the world hit at z 0 into -5 in board space.
        Assert.Equal(0f, point.X, 3);
        Assert.Equal(0.1f, point.Y, 3);
        Assert.Equal(-5f, point.Z, 3);
    }

    [Fact]
    public void The_one_frame_routine_finishes_on_the_frame_after_it_starts()
    {
        var routine = Player.StartRoutine(new OneFrameRoutine());
        Assert.False(routine.IsFinished);
        scene.host.Step();
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_path_record_keeps_its_cells_in_order_and_a_board_record_pairs_tiles_with_their_grid()
    {
        var tile = new GameObject("Tile").AddComponent<TileData>();
        var path = new TilePathRecord { tile = tile };
        Assert.Equal(0, path.CellCount);
        // Cells are stored as given, including negative coordinates, and CellCount follows the
        // list.
        path.AddCell(2, 3);
        path.AddCell(-1, 0);
        Assert.Equal(2, path.CellCount);
        Assert.Equal([new Int2(2, 3), new Int2(-1, 0)], path.cells);

        var grid = new GameObject("Grid").AddComponent<TileMaker>();
        var board = new TileGridRecord { grid = grid, tiles = [tile] };
        Assert.Same(tile, Assert.Single(board.tiles));
        Assert.Same(grid, board.grid);
    }
}
