/*
 * Pins the results of GlobalHelper's string hash, its keyed and engine-driven random draws, its
 * MD5 and check codes and its Unix clock. The keyed draws reduce Hash32 of the key to a remainder,
 * so their expected values can be traced from the two hashes pinned in the first test. Draws
 * without a key go through the static RangeInt hook, which some tests replace to see the requested
 * ranges; the clock test replaces UtcNow in the same way.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

public sealed class GlobalHelperHashingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so a hook replaced by
    /// one test must not reach the next: the default generator test needs the real RangeInt.
    /// </summary>
    public void Dispose() => LaunchState.Reset();

    // Pinned once from an independent implementation: a change of the hasher seed or of any
    // step of the keyed draws shows up here, and with it every generated level would change.
    [Fact]
    public void Shared_hasher_output_is_pinned()
    {
        Assert.Equal(2236057527u, GlobalHelper.Hash32("seed-12345"));
        Assert.Equal(1367963686u, GlobalHelper.Hash32("seed-12346"));
    }

    /// <summary>
    /// The remainder of the hash by (b - a + 1) * steps is divided by steps and added to the lower
    /// bound: 2236057527 % 10 gives 7. With bounds 0 and 2000000000 the remainder 236057526 rounds
    /// to 236057520, as floats of that size are 16 apart. In the last case 3000000000 wraps to
    /// -1294967296, the remainder is 941090231, and it rounds to 941090240 before it is halved.
    /// </summary>
    [Theory]
    [InlineData("seed-12345", 0, 9, 1, 7)]
    [InlineData("seed-12346", 0, 9, 1, 6)]
    [InlineData("level 3 row 4", -20, 20, 3, -6)]
    // The remainder above 2^24 loses its low bits in single precision.
    [InlineData("seed-12345", 0, 2000000000, 1, 236057520)]
    // The span times steps wraps to a negative 32-bit divisor.
    [InlineData("seed-12345", 0, 1499999999, 2, 470545120)]
    public void RandomIntByKey_pins(string key, int a, int b, int steps, int expected)
    {
        Assert.Equal(expected, GlobalHelper.RandomIntByKey(key, a, b, steps));
    }

    /// <summary>
    /// Here the span is b - a without the extra 1. For -2.5 to 4 in tenths the divisor is 65, the
    /// hash leaves 2, and -2.5 + 0.2 is -2.3. Reversed bounds are swapped first: 3 and 1 give
    /// divisor 2000, remainder 1527 and 1 + 1.527.
    /// </summary>
    [Theory]
    [InlineData("seed-12345", 0f, 1f, 100, 0.27f)]
    [InlineData("seed-12345", -2.5f, 4f, 10, -2.3f)]
    [InlineData("seed-12345", 3f, 1f, 1000, 2.527f)]
    public void RandomFloatByKey_pins(string key, float a, float b, int steps, float expected)
    {
        Assert.Equal(expected, GlobalHelper.RandomFloatByKey(key, a, b, steps));
    }

    [Fact]
    public void Area_factor_draw_divides_by_29999_because_the_span_is_single_precision()
    {
        // 100000 * (1.3f - 1f) is 29999.998 in single precision, truncated to 29999.
        var differsFromWholeSpan = false;
        for (var k = 0; k < 40; k++)
        {
            var key = $"world: 0, level {k}, packId x  mDotTotalSqrt ";
            var h = (long)GlobalHelper.Hash32(key);
            Assert.Equal(1f + h % 29999 / 100000f, GlobalHelper.RandomFloatByKey(key, 1f, 1.3f, 100000));
            // The two remainders can agree for a small hash, so at least one key must tell 29999
            // from 30000; otherwise the equality above would prove nothing about the divisor.
            differsFromWholeSpan |= h % 29999 != h % 30000;
        }
        Assert.True(differsFromWholeSpan);
    }

    /// <summary>
    /// The first draw takes the whole range, so it is a permutation of 0 to 9. The third asks for
    /// ten values out of four and shows the passes: 3, 4, 2, 1, then 4, 2, 3, 1, then 2, 1.
    /// </summary>
    [Fact]
    public void Keyed_array_draws_are_pinned()
    {
        Assert.Equal([4, 0, 7, 9, 2, 5, 3, 1, 8, 6], GlobalHelper.RandomDistinctByKey(0, 9, 10, "seed-12345"));
        Assert.Equal([13, 10, 12, 19], GlobalHelper.RandomDistinctByKey(10, 20, 4, "race"));
        Assert.Equal([3, 4, 2, 1, 4, 2, 3, 1, 2, 1], GlobalHelper.RandomGetArrayBySeed(1, 4, 10, "race"));
        Assert.Equal([5, 9, 3], GlobalHelper.RandomGetArrayBySeed(0, 9, 3, "race"));
    }

    [Fact]
    public void RandomIntByKey_with_reversed_bounds_draws_from_the_whole_span()
    {
        // Both bounds are inclusive, so 5 and 2 span four values; 400 fixed keys are enough to
        // reach all of them, and the result is the same on every run.
        var seen = Enumerable.Range(0, 400).Select(i => GlobalHelper.RandomIntByKey("k" + i, 5, 2, 1)).ToHashSet();
        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void Equal_bounds_return_at_once_even_where_a_draw_would_have_no_divisor()
    {
        // With steps 0 the divisor would be 0. The empty log shows that equal bounds return before
        // the divisor is worked out or warned about.
        using var log = Log.Capture();
        Assert.Equal(4, GlobalHelper.RandomIntByKey("any", 4, 4, 0));
        Assert.Equal(1.5f, GlobalHelper.RandomFloatByKey("any", 1.5f, 1.5f, 0));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Draws_with_no_divisor_warn_and_fall_back_to_the_lower_bound()
    {
        using var log = Log.Capture();
        // Eight values times 0 steps is 0, so the draw returns 2, the smaller bound, although it
        // is passed second.
        Assert.Equal(2, GlobalHelper.RandomIntByKey("any", 9, 2, 0));
        // The span of about 0.05 times 10 is about 0.5, which truncates to a divisor of 0.
        Assert.Equal(1f, GlobalHelper.RandomFloatByKey("any", 1f, 1.05f, 10));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void RandomFloatByKey_stays_below_a_whole_span()
    {
        // The divisor is 2 * 4 = 8, so the remainders 0 to 7 give quarters from 0 to 1.75. Unlike
        // the integer draw, the upper bound 2 is not reached.
        var values = Enumerable.Range(0, 500).Select(i => GlobalHelper.RandomFloatByKey("f" + i, 2f, 0f, 4)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1.75f));
        Assert.Contains(1.75f, values);
    }

    [Fact]
    public void RandomDistinctByKey_with_count_above_range_draws_the_cyclic_pool()
    {
        // The pool has as many entries as are asked for and repeats the range in order: 0, 1, 2,
        // 0, 1. Drawing all five only shuffles it, so the sorted result is fixed whatever the key.
        int[] drawn = GlobalHelper.RandomDistinctByKey(0, 2, 5, "seed-12345");

        Assert.Equal([1, 1, 0, 0, 2], drawn);
        Assert.Equal([0, 0, 1, 1, 2], drawn.Order());
    }

    [Fact]
    public void RandomGetArrayBySeed_with_count_above_range_draws_repeat_free_passes()
    {
        // The range is used up before any value comes back: 2, 1, 0 is one full pass, and 0, 2
        // starts the next.
        int[] drawn = GlobalHelper.RandomGetArrayBySeed(0, 2, 5, "seed-12345");

        Assert.Equal([2, 1, 0, 0, 2], drawn);
        Assert.Equal([0, 1, 2], drawn[..3].Order());
        Assert.Equal(2, drawn[3..].Distinct().Count());
    }

    [Fact]
    public void Array_draws_without_a_key_use_the_engine_generator_and_swap_out_each_pick()
    {
        var calls = new List<(int Lo, int Hi)>();
        // Returning lo picks index 0 each time, and the last entry then moves into the gap. From
        // 0, 1, 2, 3, 4 the picks are 0, 4, 3, 2, 1, and the exclusive upper bound shrinks by one
        // with each.
        GlobalHelper.RangeInt = (lo, hi) => { calls.Add((lo, hi)); return lo; };

        Assert.Equal([0, 4, 3, 2, 1], GlobalHelper.RandomDistinctByKey(0, 4, 5, null));
        Assert.Equal([(0, 5), (0, 4), (0, 3), (0, 2), (0, 1)], calls);

        calls.Clear();
        // RandomArray refills its pool after three picks, so the fourth call asks for the range 0
        // to 3 again.
        Assert.Equal([7, 9, 8, 7, 9], GlobalHelper.RandomArray(7, 9, 5));
        Assert.Equal([(0, 3), (0, 2), (0, 1), (0, 3), (0, 2)], calls);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_count_of_zero_gives_an_empty_array(int min, int max)
    {
        Assert.Empty(GlobalHelper.RandomDistinctByKey(min, max, 0, "k"));
        Assert.Empty(GlobalHelper.RandomGetArrayBySeed(min, max, 0, "k"));
        Assert.Empty(GlobalHelper.RandomArray(min, max, 0));
    }

    /// <summary>
    /// A negative count gives an empty array. Reversed bounds are not swapped here as in the single
    /// draws: the result has the requested length and is filled with min, so 5, 0, 3 gives three
    /// fives. Each method warns once.
    /// </summary>
    [Theory]
    [InlineData(0, 5, -1, 0)]
    [InlineData(5, 0, 3, 3)]
    public void Impossible_array_requests_warn_and_fall_back(int min, int max, int count, int expectedLength)
    {
        using var log = Log.Capture();
        int[] byKey = GlobalHelper.RandomDistinctByKey(min, max, count, "k");
        int[] bySeed = GlobalHelper.RandomGetArrayBySeed(min, max, count, "k");

        Assert.Equal(expectedLength, byKey.Length);
        Assert.Equal(byKey, bySeed);
        Assert.All(byKey, v => Assert.Equal(min, v));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void RandomExcept_skips_the_previous_value_by_handing_its_draw_to_max()
    {
        var results = new List<int>();
        for (int v = 0; v < 5; v++)
        {
            // Only five numbers are drawn for the six values 0 to 5. A draw equal to the previous
            // value 3 becomes the maximum 5, which the draw itself cannot produce, so each
            // remaining value has one draw.
            int draw = v;
            GlobalHelper.RangeInt = (lo, hi) => { Assert.Equal((0, 5), (lo, hi)); return draw; };
            results.Add(GlobalHelper.RandomExcept(3, 5, 0));
        }
        Assert.Equal([0, 1, 2, 5, 4], results);
    }

    [Fact]
    public void RandomExcept_without_a_previous_value_draws_the_whole_range()
    {
        // A previous value of -1 excludes nothing, so the upper bound grows to 6 and the maximum
        // comes straight from the draw.
        GlobalHelper.RangeInt = (lo, hi) => { Assert.Equal((0, 6), (lo, hi)); return hi - 1; };
        Assert.Equal(5, GlobalHelper.RandomExcept(-1, 5, 0));
    }

    [Fact]
    public void RandomExcept_on_the_default_generator_never_repeats_and_reaches_every_other_value()
    {
        var seen = Enumerable.Range(0, 2000).Select(_ => GlobalHelper.RandomExcept(3, 5, 0)).ToHashSet();
        Assert.Equal([0, 1, 2, 4, 5], seen.Order());
    }

    /// <summary>
    /// The Cyrillic case fixes the encoding: its digest would differ if the text were not hashed as
    /// UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("Привет", "8a669e9418750c81ab90ae159a8ec410")]
    public void Md5Hex_is_lower_case_hex_of_the_utf8_digest(string text, string expected)
    {
        Assert.Equal(expected, GlobalHelper.Md5Hex(text));
    }

    [Theory]
    [InlineData("level-7", "670", "679")]
    [InlineData("P2P:192.168.0.2,12128", "124", "451")]
    public void MakeCheckCode_is_pinned_and_depends_on_the_suffix(string text, string expected, string otherSuffixCode)
    {
        Assert.Equal(expected, GlobalHelper.MakeCheckCode(text));
        // The same call is repeated on purpose, to show that the code depends on the text and
        // suffix and not on earlier calls.
        Assert.Equal(expected, GlobalHelper.MakeCheckCode(text));
        Assert.Equal(otherSuffixCode, GlobalHelper.MakeCheckCode(text, "zzzzzzz"));
    }

    [Fact]
    public void Check_suffix_has_seven_lower_case_letters_or_digits()
    {
        Assert.Matches("^[a-z0-9]{7}$", GlobalHelper.checkSuffix);
    }

    /// <summary>
    /// Half a second before the epoch gives 0, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000Z", 0)]
    [InlineData("2021-01-01T00:00:00.9000000Z", 1609459200)]
    [InlineData("1969-12-31T23:59:59.5000000Z", 0)]
    [InlineData("1969-12-31T23:59:58.0000000Z", -2)]
    public void UnixSeconds_truncates_toward_zero(string utc, int expected)
    {
        // Without these styles, Parse would convert a time ending in Z to the machine's local
        // zone.
        var now = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        GlobalHelper.UtcNow = () => now;
        Assert.Equal(expected, GlobalHelper.UnixSeconds());
    }
}
