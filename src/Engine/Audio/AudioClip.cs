using SpinDots.Engine.Core;

namespace SpinDots.Engine.Audio;

/// <summary>
/// A sound in memory: 16-bit PCM samples, channels interleaved. A rendered clip knows its length
/// at once and gets its samples from a worker; <see cref="Samples"/> waits for them if needed.
/// </summary>
public sealed class AudioClip : EngineObject
{
    short[]? samples;
    readonly BackgroundBuffer<short>? rendering;
    readonly int frameCount;

    public AudioClip(string name, int frequency, int channels, short[] samples)
        : this(name, frequency, channels)
    {
        this.samples = samples;
        frameCount = samples.Length / Channels;
    }

    AudioClip(string name, int frequency, int channels, int frameCount, Func<short[]> render)
        : this(name, frequency, channels)
    {
        this.frameCount = Math.Max(frameCount, 0);
        rendering = new BackgroundBuffer<short>($"The samples of audio clip '{name}'", this.frameCount * Channels, render);
    }

    AudioClip(string name, int frequency, int channels)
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
    }

    public const int DefaultFrequency = 44100;

    /// <summary>Converts samples in [-1, 1] (clamped) to a 16-bit clip.</summary>
    public static AudioClip FromFloats(string name, int frequency, int channels, ReadOnlySpan<float> samples) =>
        new(name, frequency, channels, ToPcm(samples));

    /// <summary>Samples in [-1, 1] (clamped) as 16-bit values.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes on a
    /// worker. Samples of another length are cut or padded with silence to the promised one.
    /// </summary>
    public static AudioClip Rendered(string name, int frequency, int channels, int frameCount, Func<short[]> render) =>
        new(name, frequency, channels, frameCount, render);

    public override string Name { get; set; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>The interleaved samples: frame after frame, one value per channel.</summary>
    public short[] Samples => samples ??= rendering!.Result;

    /// <summary>True once <see cref="Samples"/> can be read without waiting for a worker.</summary>
    public bool IsReady => samples is not null || rendering!.IsDone;

    /// <summary>Sample frames, one value per channel each.</summary>
    public int FrameCount => frameCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
}
