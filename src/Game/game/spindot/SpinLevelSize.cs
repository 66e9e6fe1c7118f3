using System.Globalization;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The size of a spin-dot level from its number and seed text: how many dots and of which kind,
/// the area of start cells, how many scramble turns and how far a turn may take a dot.
/// </summary>
public readonly record struct SpinLevelSize(
    int DotCount,
    float AreaFactor,
    int StartWidth,
    int StartHeight,
    int ScrambleLeast,
    int ScrambleMost,
    int BoundX,
    int BoundY,
    int KindZeroCount)
{
    /// <summary>The size of level <paramref name="level"/> drawn from <paramref name="seed"/>, in the order the draws are made.</summary>
    public static SpinLevelSize For(int level, string seed)
    {
        var n = DotCountOf(level);
        var a = MathF.Sqrt(2f * n) * GlobalHelper.RandomFloatByKey(SpinKeys.AreaFactor(seed), 1f, 1.3f, 100000);
        var w = SpinMath.Round(a) + 1;
        var h = (int)MathF.Ceiling(a) + 1;
        var b = GlobalHelper.RandomIntByKey(SpinKeys.KindZero(seed), 1, n - 2, 100000);
        return new SpinLevelSize(
            n, a, w, h,
            level / 40 + 3, level / 30 + 12,
            SpinMath.Round(w * 0.5f + 2f), SpinMath.Round(h * 0.5f + 4f),
            b);
    }

    /// <summary>round((L + 5) / 20) + 3, halves to even: 3 dots on levels 1 to 5, 4 on 6 to 24, 13 on 200.</summary>
    public static int DotCountOf(int level) => SpinMath.Round((level + 5) / 20f) + 3;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{DotCount} dots ({KindZeroCount} of kind 0), start area {StartWidth}x{StartHeight}, {ScrambleLeast}..{ScrambleMost} turns, bounds {BoundX},{BoundY}");
}
