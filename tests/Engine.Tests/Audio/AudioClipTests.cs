/*
 * Checks how AudioClip derives its length, converts float samples and replaces an unusable format.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// 22051 samples in two channels are 11025 whole frames, exactly 0.5 s; counting the odd sample
    /// as half a frame would miss the tolerance.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(22050, 2, 22051, 0.5f)]
    [InlineData(8000, 1, 0, 0f)]
    public void LengthCountsFramesOfAllChannels(int frequency, int channels, int samples, float seconds)
    {
        var clip = new AudioClip("c", frequency, channels, new short[samples]);
        Assert.Equal(seconds, clip.Length, 1e-6f);
        Assert.Equal(frequency, clip.Frequency);
    }

    [Fact]
    public void FloatSamplesAreClampedToSixteenBits()
    {
        // Both signs scale by 32767, so -1 does not reach -32768, and 0.5 gives 16383.5, rounded
        // to 16384.
        var clip = AudioClip.FromFloats("c", 8000, 1, [0f, 1f, -1f, 2f, -2f, 0.5f]);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384 }, clip.Samples);
    }

    [Fact]
    public void BadFormatsFallBackWithALogLine()
    {
        using var log = Log.Capture();
        var clip = new AudioClip("c", 0, 0, new short[AudioClip.DefaultFrequency]);
        Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(1f, clip.Length);
        // One entry for each of the two bad arguments.
        Assert.Equal(2, log.Entries.Count);
    }
}
