using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The engine's shared random numbers: a xorshift128 generator of our own, so a seed gives
/// the same sequence on every machine and runtime. Main thread only.
/// </summary>
public static class EngineRandom
{
    // Mantissa-sized, so every value converts to float exactly and 1 is reachable.
    const uint ValueSteps = (1u << 23) - 1;

    static uint x, y, z, w;

    static EngineRandom()
    {
        InitState(Environment.TickCount);
        LaunchState.Register(() => InitState(Environment.TickCount));
    }

    public static EngineRandomState State
    {
        get => new(x, y, z, w);
        set
        {
            (x, y, z, w) = (value.X, value.Y, value.Z, value.W);
            // An all-zero state would only ever give zeros.
            if ((x | y | z | w) == 0) InitState(0);
        }
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        // SplitMix64 spreads the seed over the state, so neighbouring seeds start far apart.
        var mix = (ulong)(uint)seed;
        var a = SplitMix(ref mix);
        var b = SplitMix(ref mix);
        (x, y, z, w) = ((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        if ((x | y | z | w) == 0) w = 1;
    }

    static ulong SplitMix(ref ulong state)
    {
        var r = state += 0x9E3779B97F4A7C15ul;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9ul;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBul;
        return r ^ (r >> 31);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() & ValueSteps) / (float)ValueSteps;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + NextUInt() % span);
    }

    static uint NextUInt()
    {
        var t = x ^ (x << 11);
        (x, y, z) = (y, z, w);
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }
}
