/*
 * Turns a slot number into a synthesised audio clip. The named properties go through Clip, which
 * picks the slot's name, uses it as the cache key and hands Make to the cache as the builder. Make
 * chooses a recipe method, which writes notes and noise into a SoundSynth, and ToClip turns that
 * score into a clip at the slot's peak. The music slots end in the same ToClip call but take their
 * score from MusicComposer. Slot numbers tie together the name table, the properties and the
 * switch in Make, so they must change together.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The game's sounds, synthesised on first use and shared afterwards. <see cref="Clip"/> serves
/// the sound manager's fourteen slots in order; the named members are the same clips. Effects are
/// 44100 Hz mono, the two music loops 22050 Hz mono.
/// </summary>
public static class SoundKit
{
    public const int SlotCount = 14;
    public const int EffectRate = AudioClip.DefaultFrequency;

    /// <summary>The loudest sample of an effect; music is mixed softer.</summary>
    public const float EffectPeak = 0.85f;
    public const float MusicPeak = 0.6f;

    /// <summary>
    /// Entry slot - 1 names the slot, so the table needs SlotCount entries in slot order. The names
    /// must stay distinct, because each is also the cache key of its clip.
    /// </summary>
    static readonly string[] slotNames =
        ["Click", "SpareA", "Spin", "Progress", "NoProgress", "SpareB", "SpinBack", "SpareC", "Fail", "Lose", "Celebration", "Win", "Music", "LevelMusic"];

    public static AudioClip Click => Clip(1);
    public static AudioClip Spin => Clip(3);
    public static AudioClip Progress => Clip(4);
    public static AudioClip NoProgress => Clip(5);
    public static AudioClip SpinBack => Clip(7);
    public static AudioClip Fail => Clip(9);
    public static AudioClip Lose => Clip(10);
    public static AudioClip Celebration => Clip(11);
    public static AudioClip Win => Clip(12);
    public static AudioClip Music => Clip(13);
    public static AudioClip LevelMusic => Clip(14);

    /// <summary>The clip of sound slot <paramref name="slot"/>, 1 to 14; any other slot logs and gets the click.</summary>
    public static AudioClip Clip(int slot)
    {
        // Slot is replaced before the name and key are formed, so 0 or 15 ends up on the same
        // cache entry as slot 1 and never indexes outside the table.
        if (slot < 1 || slot > SlotCount)
        {
            Log.Warn($"There is no sound slot {slot}; playing the click instead.");
            slot = 1;
        }
        var name = slotNames[slot - 1];
        // The prefix keeps sound keys apart from the "sprite:" keys that SpriteKit puts in the
        // same cache.
        return KitCache.Get("sound:" + name, () => Make(slot, name));
    }

    /// <summary>
    /// ToClip rescales to the given peak, so amplitudes inside a recipe only set the balance
    /// between its notes; loudness between slots is set here. Slot 2, for example, peaks at 0.85 *
    /// 0.6 = 0.51. Clip has already limited the range, so the last arm means slot 14.
    /// </summary>
    static AudioClip Make(int slot, string name) => slot switch
    {
        1 => Tap(1800f, 1200f).ToClip(name, EffectPeak),
        2 => Tick(2600f).ToClip(name, EffectPeak * 0.6f),
        3 => Whoosh(350f, 2800f, 0.55f, 3u).ToClip(name, EffectPeak),
        4 => Chime().ToClip(name, EffectPeak),
        5 => Blip().ToClip(name, EffectPeak * 0.7f),
        6 => Tick(2000f).ToClip(name, EffectPeak * 0.6f),
        7 => Whoosh(1800f, 250f, 0.7f, 7u).ToClip(name, EffectPeak * 0.85f),
        8 => Tap(1400f, 1000f).ToClip(name, EffectPeak * 0.8f),
        9 => Buzz().ToClip(name, EffectPeak * 0.8f),
        10 => SadPhrase().ToClip(name, EffectPeak),
        11 => Arpeggio().ToClip(name, EffectPeak),
        12 => Fanfare().ToClip(name, EffectPeak),
        13 => MusicComposer.Menu().ToClip(name, MusicPeak),
        _ => MusicComposer.Level().ToClip(name, MusicPeak),
    };

    static SoundSynth Tap(float from, float to)
    {
        var s = new SoundSynth(0.06f, EffectRate);
        s.Note(0f, 0.06f, from, 0.7f, Voice.Sine, attack: 0.001f, decay: 0.012f, release: 0.01f, glideTo: to);
        // Eight milliseconds of fast-fading noise at the very start give the gliding tone a
        // percussive edge.
        s.Noise(0f, 0.008f, 0.35f, 0.002f, 1u);
        return s;
    }

    static SoundSynth Tick(float frequency)
    {
        var s = new SoundSynth(0.04f, EffectRate);
        s.Note(0f, 0.04f, frequency, 0.5f, Voice.Sine, attack: 0.001f, decay: 0.008f, release: 0.01f);
        return s;
    }

    static SoundSynth Whoosh(float fromHz, float toHz, float peakAt, uint seed)
    {
        var s = new SoundSynth(0.42f, EffectRate);
        s.Whoosh(0f, 0.42f, fromHz, toHz, 1f, seed, peakAt);
        // A faint tone follows the sweep's direction: 350 to 2800 Hz rises from 280 to 560 Hz,
        // while 1800 to 250 Hz falls from 560 to 240 Hz.
        s.Note(0f, 0.42f, fromHz < toHz ? 280f : 560f, 0.04f, Voice.Sine, attack: 0.1f, release: 0.15f, glideTo: fromHz < toHz ? 560f : 240f);
        return s;
    }

    static SoundSynth Chime()
    {
        var s = new SoundSynth(0.75f, EffectRate);
        s.Note(0f, 0.45f, 1046.5f, 0.45f, Voice.Bell, attack: 0.002f, decay: 0.18f, release: 0.1f);
        // Enters while the first note still rings and ends at 0.11 + 0.64 = 0.75 s, exactly the
        // buffer's length; anything later would be dropped.
        s.Note(0.11f, 0.64f, 1568f, 0.5f, Voice.Bell, attack: 0.002f, decay: 0.25f, release: 0.15f);
        return s;
    }

    static SoundSynth Blip()
    {
        var s = new SoundSynth(0.18f, EffectRate);
        s.Note(0f, 0.18f, 330f, 0.6f, Voice.Sine, attack: 0.006f, decay: 0.07f, release: 0.05f, glideTo: 250f);
        s.Note(0f, 0.18f, 660f, 0.08f, Voice.Triangle, attack: 0.006f, decay: 0.04f, release: 0.05f, glideTo: 500f);
        return s;
    }

    static SoundSynth Buzz()
    {
        var s = new SoundSynth(0.3f, EffectRate);
        s.Note(0f, 0.3f, 140f, 0.5f, Voice.Reed, attack: 0.005f, release: 0.06f, vibrato: 0.02f);
        // Lies 7 Hz above the first note, so the two beat roughly seven times a second.
        s.Note(0f, 0.3f, 147f, 0.4f, Voice.Brass, attack: 0.005f, release: 0.06f);
        // Steps run in the order they were added, so the filter must come last to cover both
        // notes.
        s.LowPass(1400f);
        return s;
    }

    static SoundSynth SadPhrase()
    {
        var s = new SoundSynth(1.6f, EffectRate);
        float[] notes = [392f, 349.2f, 311.1f];
        // Notes start 0.26 s apart but last 0.3 s, so each overlaps the next by 0.04 s; the third
        // ends at 0.82 s, just after the closing note enters at 0.78 s.
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.26f, 0.3f, notes[i], 0.45f, Voice.Triangle, attack: 0.01f, decay: 0.4f, release: 0.06f);
        s.Note(0.78f, 0.8f, 293.7f, 0.5f, Voice.Triangle, attack: 0.01f, decay: 0.6f, release: 0.3f, glideTo: 261.6f, vibrato: 0.012f);
        return s;
    }

    static SoundSynth Arpeggio()
    {
        var s = new SoundSynth(1f, EffectRate);
        float[] notes = [523.3f, 659.3f, 784f, 1046.5f, 1318.5f, 1568f];
        for (var i = 0; i < notes.Length; i++)
            s.Note(i * 0.07f, 0.5f, notes[i], 0.35f, Voice.Bell, attack: 0.002f, decay: 0.2f, release: 0.1f);
        // Continues the run as its seventh step, 6 * 0.07 = 0.42 s, and ends at 0.97 s, inside the
        // one-second buffer.
        s.Note(0.42f, 0.55f, 2093f, 0.2f, Voice.Bell, attack: 0.002f, decay: 0.25f, release: 0.15f);
        return s;
    }

    static SoundSynth Fanfare()
    {
        var s = new SoundSynth(1.9f, EffectRate);
        (float Start, float Length, float Hz)[] line = [(0f, 0.13f, 392f), (0.14f, 0.13f, 523.3f), (0.28f, 0.13f, 659.3f), (0.42f, 0.3f, 784f), (0.74f, 0.13f, 659.3f)];
        foreach (var (start, length, hz) in line) s.Note(start, length, hz, 0.4f, Voice.Brass, attack: 0.015f, release: 0.04f);
        // The closing chord starts 0.01 s after the line's last note ends at 0.87 s, and finishes
        // at 1.88 s of 1.9.
        foreach (var hz in new[] { 523.3f, 659.3f, 784f, 1046.5f })
            s.Note(0.88f, 1f, hz, 0.22f, Voice.Brass, attack: 0.02f, decay: 0.9f, release: 0.3f, vibrato: 0.004f);
        return s;
    }
}
