using SpinDots.Engine.Audio;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// A mono float buffer that notes and noise are mixed into. The notes are written down first and
/// mixed when the samples are first needed, which for a clip is on a worker, so describing the
/// game's sounds costs the main thread next to nothing. A looping buffer wraps what runs past its
/// end round to its start, so the loop point is as smooth as any other moment. Noise comes from a
/// fixed-seed generator: the same sound every run.
/// </summary>
internal sealed class SoundSynth
{
    readonly bool loop;
    readonly float[] samples;
    readonly List<Action> score = new();

    public SoundSynth(float seconds, int rate, bool loop = false)
    {
        Rate = rate;
        this.loop = loop;
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
    }

    public int Rate { get; }

    /// <summary>The buffer's length in samples, known before anything is mixed.</summary>
    public int Length => samples.Length;

    public ReadOnlySpan<float> Samples
    {
        get
        {
            MixScore();
            return samples;
        }
    }

    /// <summary>
    /// A note of <paramref name="length"/> seconds: rises over <paramref name="attack"/>, fades with
    /// time constant <paramref name="decay"/> (0 holds), ends over <paramref name="release"/>, and glides
    /// to <paramref name="glideTo"/> Hz when that is set.
    /// </summary>
    public void Note(float start, float length, float frequency, float amplitude, Voice voice,
        float attack = 0.005f, float decay = 0f, float release = 0.03f, float glideTo = 0f, float vibrato = 0f) =>
        score.Add(() => MixNote(start, length, frequency, amplitude, voice, attack, decay, release, glideTo, vibrato));

    void MixNote(float start, float length, float frequency, float amplitude, Voice voice,
        float attack, float decay, float release, float glideTo, float vibrato)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Round(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var f = glideTo > 0f ? frequency * MathF.Pow(glideTo / frequency, t / length) : frequency;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            phase += f / Rate;
            var envelope = MathF.Min(t / attack, 1f) * MathF.Min((length - t) / release, 1f) * (decay > 0f ? MathF.Exp(-t / decay) : 1f);
            Mix(first + i, amplitude * envelope * Wave(voice, phase, t));
        }
    }

    /// <summary>Noise through a band-pass whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>; the loudness swells and falls, peaking at <paramref name="peakAt"/> (0 to 1).</summary>
    public void Whoosh(float start, float length, float fromHz, float toHz, float amplitude, uint seed, float peakAt = 0.5f) =>
        score.Add(() => MixWhoosh(start, length, fromHz, toHz, amplitude, seed, peakAt));

    void MixWhoosh(float start, float length, float fromHz, float toHz, float amplitude, uint seed, float peakAt)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Round(length * Rate);
        var state = seed | 1u;
        float low = 0f, band = 0f;
        for (var i = 0; i < count; i++)
        {
            var x = (float)i / count;
            var centre = fromHz * MathF.Pow(toHz / fromHz, x);
            var f = 2f * MathF.Sin(MathF.PI * centre / Rate);
            var high = Next(ref state) - low - 0.6f * band;
            band += f * high;
            low += f * band;
            var shape = x < peakAt ? x / peakAt : (1f - x) / (1f - peakAt);
            Mix(first + i, amplitude * band * shape * shape);
        }
    }

    /// <summary>A burst of plain noise fading with time constant <paramref name="decay"/>.</summary>
    public void Noise(float start, float length, float amplitude, float decay, uint seed) =>
        score.Add(() => MixNoise(start, length, amplitude, decay, seed));

    void MixNoise(float start, float length, float amplitude, float decay, uint seed)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Round(length * Rate);
        var state = seed | 1u;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            Mix(first + i, amplitude * Next(ref state) * MathF.Exp(-t / decay) * MathF.Min((length - t) / 0.002f, 1f));
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer (one-shot sounds only: it would seam a loop).</summary>
    public void LowPass(float cutoffHz) => score.Add(() => FilterLowPass(cutoffHz));

    void FilterLowPass(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++) samples[i] = y += a * (samples[i] - y);
    }

    /// <summary>
    /// The buffer scaled so its loudest sample is <paramref name="peak"/>, as a 16-bit clip mixed on a
    /// worker. Write no more notes once the clip is made.
    /// </summary>
    public AudioClip ToClip(string name, float peak) => AudioClip.Rendered(name, Rate, 1, Length, () => Scaled(peak));

    short[] Scaled(float peak)
    {
        MixScore();
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? peak / max : 0f;
        var scaled = new float[samples.Length];
        for (var i = 0; i < scaled.Length; i++) scaled[i] = samples[i] * gain;
        if (!loop)
        {
            // The last few milliseconds fade out, so a one-shot never stops on a step.
            var tail = Math.Min(scaled.Length, Rate / 200);
            for (var i = 0; i < tail; i++) scaled[scaled.Length - 1 - i] *= (float)i / tail;
        }
        return AudioClip.ToPcm(scaled);
    }

    void MixScore()
    {
        foreach (var step in score) step();
        score.Clear();
    }

    void Mix(int index, float value)
    {
        if (loop) index %= samples.Length;
        else if (index >= samples.Length) return;
        samples[index] += value;
    }

    static float Wave(Voice voice, double phase, float t)
    {
        var p = (float)(phase - Math.Floor(phase));
        var s = MathF.Sin(2f * MathF.PI * p);
        switch (voice)
        {
            case Voice.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Voice.Reed:
                return MathF.Tanh(3f * s) / MathF.Tanh(3f);
            case Voice.Brass:
            {
                var sum = 0f;
                for (var k = 1; k <= 6; k++) sum += MathF.Sin(2f * MathF.PI * (float)(phase * k % 1.0)) / k;
                return sum * 0.6f;
            }
            case Voice.Bell:
                return s + 0.45f * MathF.Sin(2f * MathF.PI * (float)(phase * 2.76 % 1.0)) * MathF.Exp(-t * 7f)
                         + 0.2f * MathF.Sin(2f * MathF.PI * (float)(phase * 5.4 % 1.0)) * MathF.Exp(-t * 12f);
            case Voice.Mallet:
                return s + 0.35f * MathF.Sin(2f * MathF.PI * (float)(phase * 4.0 % 1.0)) * MathF.Exp(-t * 25f);
            default:
                return s;
        }
    }

    /// <summary>Xorshift noise in -1..1.</summary>
    static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
