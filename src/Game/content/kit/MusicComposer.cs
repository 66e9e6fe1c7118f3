namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The two background loops, written as chord progressions with a pad, a bass and a mallet
/// arpeggio; the level loop adds soft off-beat ticks. Both run a whole number of bars, and notes
/// that ring past the end wrap to the start, so they loop without a seam.
/// </summary>
internal static class MusicComposer
{
    public const int Rate = 22050;
    const int Bars = 8;

    // Chords as semitones above A4 (440 Hz): two bars each.
    static readonly int[][] menuChords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
    static readonly int[][] levelChords = [[-12, -9, -5], [-16, -12, -9], [-9, -5, -2], [-14, -10, -7]];
    static readonly int[] menuPattern = [0, 1, 2, 1, 3, 2, 1, 2];
    static readonly int[] levelPattern = [0, 2, 1, 3, 2, 1, 3, 2];

    /// <summary>The title loop: C, A minor, F, G at 128 beats a minute, 15 seconds.</summary>
    public static SoundSynth Menu() => Compose(128f, menuChords, menuPattern, withTicks: false);

    /// <summary>The level loop: A minor, F, C, G at 140 beats a minute with ticks, about 13.7 seconds.</summary>
    public static SoundSynth Level() => Compose(140f, levelChords, levelPattern, withTicks: true);

    static SoundSynth Compose(float bpm, int[][] chords, int[] pattern, bool withTicks)
    {
        var beat = 60f / bpm;
        var synth = new SoundSynth(Bars * 4 * beat, Rate, loop: true);
        var barsPerChord = Bars / chords.Length;
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar / barsPerChord];
            var barStart = bar * 4 * beat;
            if (bar % barsPerChord == 0)
                foreach (var note in chord)
                    synth.Note(barStart, barsPerChord * 4 * beat + 0.3f, Hz(note), 0.07f, Voice.Sine, attack: 0.35f, release: 0.5f);
            for (var b = 0; b < 4; b += 2)
                synth.Note(barStart + b * beat, beat * 1.8f, Hz(chord[0] - 12), 0.25f, Voice.Triangle, attack: 0.01f, decay: 0.5f, release: 0.1f);
            for (var step = 0; step < 8; step++)
            {
                var index = pattern[step];
                var semitone = index < 3 ? chord[index] : chord[0] + 12;
                var accent = step % 2 == 0 ? 0.2f : 0.13f;
                synth.Note(barStart + step * beat / 2f, beat * 0.9f, Hz(semitone + 12), accent, Voice.Mallet, attack: 0.004f, decay: 0.18f, release: 0.05f);
            }
            if (!withTicks) continue;
            for (var b = 0; b < 4; b++)
                synth.Noise(barStart + (b + 0.5f) * beat, 0.05f, 0.06f, 0.012f, (uint)(bar * 4 + b + 17));
        }
        return synth;
    }

    static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
