/*
 * Tests the board's rules on SpinBoard alone, without a scene: turning, bounds, hazards, matching
 * and free cells. Most tests start from the same three dots placed by Board and then turn them or
 * set cell contents by hand, so each expected cell can be worked out on paper.
 */
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinBoardTests
{
    // Dot 0 of kind 0 at (1, 1), dot 1 of kind 1 at (2, 1), dot 2 of kind 1 at (1, 3).
    static SpinBoard Board()
    {
        var board = new SpinBoard([0, 1, 1]);
        board.PlaceAtStart(0, new Int2(1, 1));
        board.PlaceAtStart(1, new Int2(2, 1));
        board.PlaceAtStart(2, new Int2(1, 3));
        return board;
    }

    [Fact]
    public void A_turn_moves_every_dot_but_the_pivot_and_the_reverse_turn_undoes_it()
    {
        var board = Board();
        // A turn of kind 0 takes an offset (x, y) from the pivot to (y, -x): dot 1 at (1, 0) goes
        // to (0, -1), dot 2 at (0, 2) to (2, 0).
        board.Turn(0, 0, countVisits: true);
        Assert.Equal(new Int2(1, 1), board.CellOf(0));
        Assert.Equal(new Int2(1, 0), board.CellOf(1));
        Assert.Equal(new Int2(3, 1), board.CellOf(2));
        Assert.Equal(new Int2(2, 1), board.StartCell(1));
        // The pivot's cell was visited again; a start cell nobody reached keeps the new-cell count.
        Assert.Equal(1, board.Cells[new Int2(1, 1)].Number);
        Assert.Equal(0, board.Cells[new Int2(2, 1)].Number);
        Assert.Equal(1, board.Cells[new Int2(3, 1)].Number);

        // Index -1 is the reverse of index 0. Without counting, the way back leaves the visit
        // numbers as they were.
        board.Turn(0, -1, countVisits: false);
        Assert.Equal([new Int2(1, 1), new Int2(2, 1), new Int2(1, 3)], Enumerable.Range(0, 3).Select(board.CellOf));
        Assert.Equal(1, board.Cells[new Int2(3, 1)].Number);
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 3, false)]
    public void The_bounds_test_looks_at_every_dot_against_its_own_start(int boundX, int boundY, bool expected)
    {
        // The limits are inclusive and hold for each axis: (1, 3) just fits, (1, 2) fails on dot
        // 2's three rows, (0, 3) on the columns.
        var board = Board();
        // About dot 1 (kind 1, counter-clockwise): dot 0 goes to (2, 0), one off on each axis; dot 2 to (0, 0), one and three off.
        Assert.Equal(expected, board.TurnStaysInBounds(1, 0, new Int2(boundX, boundY)));
        // Asking about a turn must not carry it out.
        Assert.Equal(new Int2(1, 3), board.CellOf(2));
    }

    [Theory]
    [InlineData(SpinBoard.CELL_TOWER, -1, true, false)]
    [InlineData(SpinBoard.CELL_FLOWER, -1, false, true)]
    [InlineData(SpinBoard.CELL_FLOWER, SpinBoard.CELL_TOWER, true, true)]
    [InlineData(1, 0, false, false)]
    public void Judging_finds_towers_and_flowers_under_any_dot(int underDot1, int underDot2, bool tower, bool flower)
    {
        // The two flags are independent, so a tower under one dot must not hide a flower under
        // another. Rings, as in the last case, raise neither.
        var board = Board();
        board.SetContent(new Int2(2, 1), underDot1);
        board.SetContent(new Int2(1, 3), underDot2);
        Assert.Equal((tower, flower), board.Judge());
    }

    [Fact]
    public void The_board_is_won_when_every_dot_stands_on_a_ring_of_its_kind()
    {
        var board = Board();
        board.SetContent(new Int2(1, 1), 0);
        board.SetContent(new Int2(2, 1), 1);
        // A ring of kind 0 under a dot of kind 1 does not count, which leaves two of three
        // matched.
        board.SetContent(new Int2(1, 3), 0);
        Assert.Equal(2, board.CountMatched());
        Assert.False(board.IsWon);
        board.SetContent(new Int2(1, 3), 1);
        Assert.True(board.IsWon);
        // No cell was made at (5, 5), so there is no content to read and no match.
        board.Put(2, new Int2(5, 5));
        Assert.False(board.IsMatched(2));
        Assert.Null(board.ContentUnder(2));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void A_made_cell_is_free_only_when_new_cells_read_as_unvisited(int newCellNumber, bool startCellFree)
    {
        var board = new SpinBoard([0, 1, 1], -1, newCellNumber);
        board.PlaceAtStart(0, new Int2(0, 0));
        Assert.True(board.IsFree(7, 7));
        Assert.Equal(startCellFree, board.IsFree(0, 0));
        // Dot 0 is the pivot and stays on (0, 0), yet its cell gets a visit.
        board.Turn(0, 0, countVisits: true);
        // A visit makes any cell taken.
        Assert.False(board.IsFree(0, 0));
    }
}
