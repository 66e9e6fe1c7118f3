/*
 * Tests the seeded number generator, which is static and therefore shared by whatever draws from
 * it. Each test seeds it first and then draws, so the results depend on the seed alone and not on
 * which test ran before. The tests cover repeatability, the bounds of the int and float ranges,
 * and saving and restoring the state in mid-sequence.
 */
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class EngineRandomTests
{
    /// <summary>
    /// Reseeds before drawing, so two calls with one seed must give equal arrays. ToArray forces
    /// the draws at once; a lazy sequence would draw only when compared, after another call had
    /// reseeded.
    /// </summary>
    static int[] Draw(int seed, int count)
    {
        EngineRandom.InitState(seed);
        return Enumerable.Range(0, count).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void ASeedGivesTheSameSequenceAndOtherSeedsDiffer()
    {
        Assert.Equal(Draw(7, 50), Draw(7, 50));
        Assert.NotEqual(Draw(7, 50), Draw(8, 50));
        Assert.NotEqual(Draw(0, 50), Draw(-1, 50));
    }

    [Fact]
    public void TheSequenceOfAKnownSeedNeverChanges()
    {
        // Levels and tests are pinned to these numbers; a change of generator must show up here.
        Assert.Equal(PinnedSeed42, Draw(42, 8));
    }

    static readonly int[] PinnedSeed42 = [37, 185, 427, 198, 37, 749, 222, 417];

    [Fact]
    public void IntRangesExcludeTheirMaximumAndReachEveryOtherValue()
    {
        // The fixed seed makes this repeatable: the 2000 draws either cover the six values in
        // every run or in none.
        EngineRandom.InitState(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(EngineRandom.Range(-2, 4));
        Assert.Equal([-2, -1, 0, 1, 2, 3], seen.Order());
        Assert.Equal(5, EngineRandom.Range(5, 5));
        // A maximum at or below the minimum gives the minimum instead of throwing.
        Assert.Equal(5, EngineRandom.Range(5, 1));
        // This span is 2^32 - 1, which wraps to -1 in int arithmetic, so the width has to be
        // computed in a wider or unsigned type.
        var wide = EngineRandom.Range(int.MinValue, int.MaxValue);
        Assert.InRange(wide, int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatsStayWithinTheirInclusiveRange()
    {
        EngineRandom.InitState(11);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(EngineRandom.Value, 0f, 1f);
            Assert.InRange(EngineRandom.Range(-3f, 2f), -3f, 2f);
        }
        Assert.Equal(4f, EngineRandom.Range(4f, 4f));
    }

    [Fact]
    public void AStatePutAsideReplaysTheSameNumbers()
    {
        EngineRandom.InitState(99);
        // One draw moves the generator off its seed, so the saved state is not simply the seeded
        // one.
        EngineRandom.Range(0, 10);
        var state = EngineRandom.State;
        var first = Enumerable.Range(0, 10).Select(_ => EngineRandom.Value).ToArray();
        EngineRandom.State = state;
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => EngineRandom.Value).ToArray());
    }
}
