using SpinDots.Engine.Core;

namespace SpinDots.Engine.Audio;

/// <summary>A sound in memory: 16-bit PCM samples, channels interleaved.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, int frequency, int channels, short[] samples)
    {
        Name = name;
        if (frequency <= 0)
        {
            Log.Warn($"Audio clip '{name}' has a sample rate of {frequency}; using {DefaultFrequency}.");
            frequency = DefaultFrequency;
        }
        if (channels <= 0)
        {
            Log.Warn($"Audio clip '{name}' has {channels} channels; using one.");
            channels = 1;
        }
        Frequency = frequency;
        Channels = channels;
        Samples = samples;
    }

    public const int DefaultFrequency = 44100;

    /// <summary>Converts samples in [-1, 1] (clamped) to a 16-bit clip.</summary>
    public static AudioClip FromFloats(string name, int frequency, int channels, ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, frequency, channels, pcm);
    }

    public override string Name { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>The interleaved samples: frame after frame, one value per channel.</summary>
    public short[] Samples { get; }

    /// <summary>Sample frames, one value per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
}
