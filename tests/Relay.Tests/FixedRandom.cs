namespace SpinDots.Relay.Tests;

/// <summary>Draws known values so seeds and room ids can be written out in expected texts.</summary>
sealed class FixedRandom : Random
{
    long nextRoom = 12_345_678;

    public override int Next(int minValue, int maxValue) => Math.Clamp(123_456, minValue, maxValue - 1);

    public override long NextInt64(long minValue, long maxValue) => Math.Clamp(nextRoom++, minValue, maxValue - 1);
}
