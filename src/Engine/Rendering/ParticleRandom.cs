namespace SpinDots.Engine.Rendering;

/// <summary>A small xorshift generator, so an effect with a given seed always emits the same way.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
