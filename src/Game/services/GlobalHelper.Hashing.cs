using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using static System.FormattableString;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    /// <summary>
    /// Seed of the shared hasher. Generated levels, peer signatures and stored check codes
    /// all depend on it: changing it changes every level and breaks every stored file.
    /// </summary>
    public const int HasherSeed = 0x5EEDD075;

    /// <summary>Mixed into every check code; changing it invalidates every stored check code.</summary>
    public const string checkSuffix = "q7dz4nk";

    const string DistinctDrawMarker = " mId ";
    const string PassMarker = " MULTimes ";
    const string PassSuffix = " RandomGetArrayBySeed ";

    public static readonly XxHash32 hasher = new(HasherSeed);

    static readonly MD5 md5 = MD5.Create();

    /// <summary>The engine's random generator as an integer draw in [lo, hi); tests replace it to pin draws.</summary>
    public static Func<int, int, int> RangeInt = (lo, hi) => hi > lo ? SpinDots.Engine.Platform.EngineRandom.Range(lo, hi) : lo;

    /// <summary>The clock behind <see cref="UnixSeconds"/>; tests pin it.</summary>
    public static Func<DateTime> UtcNow = () => SpinDots.Engine.Platform.Clock.UtcNow;

    static void ResetHashing()
    {
        RangeInt = (lo, hi) => hi > lo ? SpinDots.Engine.Platform.EngineRandom.Range(lo, hi) : lo;
        UtcNow = () => SpinDots.Engine.Platform.Clock.UtcNow;
    }

    public static uint Hash32(string text) => hasher.HashString(text);

    public static string Md5Hex(string text) =>
        Convert.ToHexStringLower(md5.ComputeHash(Encoding.UTF8.GetBytes(text)));

    public static string MakeCheckCode(string text) => MakeCheckCode(text, checkSuffix);

    internal static string MakeCheckCode(string text, string suffix)
    {
        string digits = Hash32(text + suffix).ToString(CultureInfo.InvariantCulture);
        return digits.Length > 3 ? digits[..3] : digits;
    }

    /// <summary>
    /// A number in min(a, b)..max(a, b) drawn from the key alone, so every device draws the same.
    /// <paramref name="steps"/> subdivides each value; callers pass 1 or more.
    /// </summary>
    public static int RandomIntByKey(string key, int a, int b, int steps)
    {
        if (a == b) return b;
        int n = unchecked((AbsoluteSpan(a, b) + 1) * steps);
        if (n == 0)
        {
            Log.Warn(Invariant($"RandomIntByKey: steps {steps} over {a}..{b} leaves nothing to draw from; using {Math.Min(a, b)}."));
            return Math.Min(a, b);
        }
        long r = (long)Hash32(key) % n;
        int q = (int)MathF.Floor((float)r / (float)steps);
        return unchecked(Math.Min(a, b) + q);
    }

    /// <summary>
    /// A float from min(a, b) upward in steps of 1 / <paramref name="steps"/>, drawn from the key alone.
    /// The top of the span is never reached when it is a whole number of steps.
    /// </summary>
    public static float RandomFloatByKey(string key, float a, float b, int steps)
    {
        if (a == b) return a;
        int n = (int)((float)steps * MathF.Abs(b - a));
        if (n == 0)
        {
            Log.Warn(Invariant($"RandomFloatByKey: steps {steps} over {a}..{b} leaves nothing to draw from; using the lower bound."));
            return MathF.Min(a, b);
        }
        long r = (long)Hash32(key) % n;
        return MathF.Min(a, b) + (float)r / (float)steps;
    }

    /// <summary>
    /// <paramref name="count"/> values of min..max drawn without replacement; when count exceeds the
    /// range the pool repeats the range cyclically. Without a key the engine generator draws.
    /// </summary>
    public static int[] RandomDistinctByKey(int min, int max, int count, string? key)
    {
        if (!CheckArrayRequest(nameof(RandomDistinctByKey), min, max, count)) return Fallback(min, count);
        int range = unchecked(max - min + 1);

        int poolLength = Math.Max(range, count);
        var pool = new int[poolLength];
        for (int i = 0; i < poolLength; i++)
            pool[i] = min + i % range;

        var result = new int[count];
        if (key is not null) return DrawDistinctByKey(pool, result, key);
        int remaining = poolLength;
        for (int i = 0; i < count; i++)
        {
            int j = RangeInt(0, remaining);
            result[i] = pool[j];
            pool[j] = pool[remaining - 1];
            remaining--;
        }
        return result;
    }

    // Draw i hashes the text key + DistinctDrawMarker + i. The level builder makes thousands of
    // these draws in one frame, so the text's UTF-8 image is built once and only its digits change.
    static int[] DrawDistinctByKey(int[] pool, int[] result, string key)
    {
        const int digitRoom = 11;
        var prefixLength = Encoding.UTF8.GetByteCount(key) + DistinctDrawMarker.Length;
        var text = prefixLength + digitRoom <= 512 ? stackalloc byte[512] : new byte[prefixLength + digitRoom];
        var prefix = Encoding.UTF8.GetBytes(key, text);
        prefix += Encoding.UTF8.GetBytes(DistinctDrawMarker, text[prefix..]);
        int remaining = pool.Length;
        for (int i = 0; i < result.Length; i++)
        {
            i.TryFormat(text[prefix..], out var digits, default, CultureInfo.InvariantCulture);
            int j = (int)((long)hasher.HashBytes(text[..(prefix + digits)]) % remaining);
            result[i] = pool[j];
            pool[j] = pool[remaining - 1];
            remaining--;
        }
        return result;
    }

    /// <summary>
    /// <paramref name="count"/> values of min..max: distinct when the range allows, otherwise in
    /// passes of one range each, every pass free of repeats.
    /// </summary>
    public static int[] RandomGetArrayBySeed(int min, int max, int count, string? key)
    {
        if (!CheckArrayRequest(nameof(RandomGetArrayBySeed), min, max, count)) return Fallback(min, count);
        int range = unchecked(max - min + 1);
        if (range >= count) return RandomDistinctByKey(min, max, count, key);

        int passes = (int)MathF.Ceiling((float)count / (float)range);
        var result = new int[count];
        int left = count;
        int filled = 0;
        for (int r = 0; r < passes; r++)
        {
            int n = left - range >= 0 ? range : left;
            string? passKey = key is null
                ? null
                : key + PassMarker + r.ToString(CultureInfo.InvariantCulture) + PassSuffix;
            int[] part = RandomDistinctByKey(min, max, n, passKey);
            int copied = Math.Min(part.Length, count - filled);
            Array.Copy(part, 0, result, filled, copied);
            filled += copied;
            left -= range;
        }
        return result;
    }

    public static int[] RandomArray(int min, int max, int count) => RandomGetArrayBySeed(min, max, count, null);

    /// <summary>
    /// A value of min..max other than <paramref name="previous"/>; a previous below min means
    /// there is none yet, so any value of min..max may come.
    /// </summary>
    public static int RandomExcept(int previous, int max, int min)
    {
        if (previous < min) return RangeInt(min, max + 1);
        int v = RangeInt(min, max);
        return v == previous ? max : v;
    }

    public static int UnixSeconds() => unchecked((int)((UtcNow() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond));

    /// <summary>|b − a| in 32-bit arithmetic, wrapping as the product after it does.</summary>
    static int AbsoluteSpan(int a, int b)
    {
        int d = unchecked(b - a);
        return d < 0 ? unchecked(-d) : d;
    }

    static bool CheckArrayRequest(string operation, int min, int max, int count)
    {
        if (count < 0)
        {
            Log.Warn(Invariant($"{operation}: count {count} is negative; returning no values."));
            return false;
        }
        if (count > 0 && unchecked(max - min + 1) <= 0)
        {
            Log.Warn(Invariant($"{operation}: empty range {min}..{max}; returning {count} copies of {min}."));
            return false;
        }
        return true;
    }

    static int[] Fallback(int min, int count) => count < 0 ? [] : Enumerable.Repeat(min, count).ToArray();
}
