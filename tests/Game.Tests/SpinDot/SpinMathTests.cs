/*
 * Checks the board arithmetic of SpinMath and the level sizes of SpinLevelSize through plain
 * calls, without a host or a scene. The turn tests pass a kind and a direction through AngleIndex
 * into Turn, the same path SpinDotScene.PredictTurn takes. The size tests give SpinLevelSize.For a
 * level and a text, then compare the result with table rows, ranges or formulas that use
 * SpinMath.Round, so a change to that rounding reaches them too.
 */
using System.Numerics;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinMathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    public void Round_takes_halves_to_even(float value, int expected) => Assert.Equal(expected, SpinMath.Round(value));

    [Fact]
    public void RoundCell_reads_x_and_z_of_board_space()
    {
        // Height is ignored, so the 7 leaves no trace. Small drift as in 2.9999 and -2.0001
        // settles on 3 and -2, while the halves 2.5 and 0.5 go to the even cells 2 and 0.
        Assert.Equal((3, -2), SpinMath.RoundCell(new Vector3(2.9999f, 7f, -2.0001f)));
        Assert.Equal((2, 0), SpinMath.RoundCell(new Vector3(2.5f, 0f, 0.5f)));
    }

    // Kind 0 turns clockwise seen from above, kind 1 counter-clockwise; the reverse turn uses the other angle.
    [Theory]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(1, 0, 1, 0, 0, 1)]
    [InlineData(0, 0, 0, 1, 1, 0)]
    [InlineData(1, 0, 2, -1, 1, 2)]
    [InlineData(0, -1, 0, -1, 1, 0)]
    [InlineData(1, -1, 0, -1, -1, 0)]
    public void Turn_by_kind_and_direction(int kind, int dir, int dx, int dy, int expectedX, int expectedY)
    {
        // Direction 0 is the forward turn and -1 the reverse. Kind 1 forward takes (x, y) to (-y,
        // x), so (2, -1) lands on (1, 2); kind 0 forward takes it to (y, -x).
        Assert.Equal((expectedX, expectedY), SpinMath.Turn(dx, dy, SpinMath.AngleIndex(kind, dir)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Reverse_turn_undoes_forward_turn_and_the_pivot_stays(int kind)
    {
        for (var dx = -3; dx <= 3; dx++)
            for (var dy = -3; dy <= 3; dy++)
            {
                var (fx, fy) = SpinMath.Turn(dx, dy, SpinMath.AngleIndex(kind, 0));
                Assert.Equal((dx, dy), SpinMath.Turn(fx, fy, SpinMath.AngleIndex(kind, -1)));
            }
        Assert.Equal((0, 0), SpinMath.Turn(0, 0, kind));
    }

    /// <summary>Level number, dots, least and most scramble turns.</summary>
    public static readonly TheoryData<int, int, int, int> LevelSizes = new()
    {
        { 1, 3, 3, 12 }, { 5, 3, 3, 12 }, { 6, 4, 3, 12 }, { 24, 4, 3, 12 }, { 25, 5, 3, 12 }, { 45, 5, 4, 13 },
        { 46, 6, 4, 13 }, { 64, 6, 4, 14 }, { 65, 7, 4, 14 }, { 85, 7, 5, 14 }, { 200, 13, 8, 18 },
    };

    /// <summary>
    /// Neighbouring rows stand on both sides of a step in the dot count: level 5 has 3 dots and
    /// level 6 has 4, level 24 has 4 and level 25 has 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelSizes))]
    public void Level_size_by_level_number(int level, int dots, int least, int most)
    {
        var size = SpinLevelSize.For(level, "world: 0, level 1, packId x ");
        Assert.Equal(dots, size.DotCount);
        Assert.Equal(least, size.ScrambleLeast);
        Assert.Equal(most, size.ScrambleMost);
        // At least one dot is of kind zero and at least two are not; with 3 dots the range closes
        // to exactly 1.
        Assert.InRange(size.KindZeroCount, 1, dots - 2);
    }

    [Fact]
    public void Three_dots_always_have_one_of_kind_zero()
    {
        // Levels 1 to 5 come round ten times, each time with a new seed text, because those are
        // the levels with three dots.
        for (var i = 0; i < 50; i++)
            Assert.Equal(1, SpinLevelSize.For(1 + i % 5, "seed " + i).KindZeroCount);
    }

    [Fact]
    public void Start_area_and_bounds_follow_the_area_factor()
    {
        for (var i = 0; i < 200; i++)
        {
            // With 3 dots the factor lies between about 2.45 and 3.18. A factor of 2.5 would give
            // width 2 + 1 = 3 and height 3 + 1 = 4, then bounds of Round(3.5) = 4 and Round(6) =
            // 6.
            var size = SpinLevelSize.For(1 + i, "area " + i);
            Assert.InRange(size.AreaFactor, MathF.Sqrt(2f * size.DotCount), MathF.Sqrt(2f * size.DotCount) * 1.3f);
            Assert.Equal(SpinMath.Round(size.AreaFactor) + 1, size.StartWidth);
            Assert.Equal((int)MathF.Ceiling(size.AreaFactor) + 1, size.StartHeight);
            Assert.Equal(SpinMath.Round(size.StartWidth * 0.5f + 2f), size.BoundX);
            Assert.Equal(SpinMath.Round(size.StartHeight * 0.5f + 4f), size.BoundY);
        }
    }

    [Theory]
    [InlineData(10f, 10f, 0f, 0f, 3f, 4f, 1f)]
    [InlineData(6f, 10f, 0f, 0f, 8f, 4f, 0.75f)]
    [InlineData(4f, 4f, -1f, 0f, 15f, 20f, 0.5f)]
    [InlineData(10f, 6f, 0f, 0f, 4f, 0f, 1f)]
    public void Fit_scale_shrinks_a_wide_board_but_never_below_half_nor_enlarges(float sx, float sz, float minX, float minY, float maxX, float maxY, float expected)
    {
        // In the second row 6 / 8 gives 0.75. In the third the board spans 16 by 20 against 4 by
        // 4, far below a half, so 0.5 holds; the last row has no height at all and must still give
        // 1.
        Assert.Equal(expected, SpinMath.FitScale(sx, sz, new Vector2(minX, minY), new Vector2(maxX, maxY)), 5);
    }

    [Theory]
    [InlineData(1, -2f)]
    [InlineData(2, 2f)]
    [InlineData(199, -2f)]
    [InlineData(200, 2f)]
    public void Cage_side_by_level_parity(int level, float expected) => Assert.Equal(expected, SpinMath.CageOffsetX(level));

    [Fact]
    public void Free_cell_scan_leaves_out_the_last_row_and_column()
    {
        var found = new List<(int X, int Y)>();
        // The predicate accepts every cell, so only the bounds limit the scan: x from -1 to 1 and
        // y from 0 to 2 make 9 cells, with x running fastest.
        SpinMath.ScanFreeCells(new Vector2(-1, 0), new Vector2(2, 3), (_, _) => true, found);
        Assert.Equal(9, found.Count);
        Assert.Equal((-1, 0), found[0]);
        Assert.Equal((0, 0), found[1]);
        Assert.Equal((1, 2), found[^1]);
        Assert.DoesNotContain(found, c => c.X == 2 || c.Y == 3);
    }
}
