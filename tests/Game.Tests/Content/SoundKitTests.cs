/*
 * Checks the clips SoundKit hands out by slot number, 1 to 14, and separately the SoundSynth mixer
 * on short sounds of its own. Slots 1 to 12 are effects that must die away, while 13 and 14 are
 * long music loops that must join end to start.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Content.Kit;

namespace SpinDots.Game.Tests.Content;

public class SoundKitTests
{
    public static TheoryData<int, float, float, int> Slots => new()
    {
        // slot, shortest and longest seconds, sample rate
        { 1, 0.02f, 0.1f, 44100 }, { 2, 0.02f, 0.1f, 44100 }, { 3, 0.2f, 0.6f, 44100 }, { 4, 0.3f, 1f, 44100 },
        { 5, 0.08f, 0.3f, 44100 }, { 6, 0.02f, 0.1f, 44100 }, { 7, 0.2f, 0.6f, 44100 }, { 8, 0.02f, 0.1f, 44100 },
        { 9, 0.1f, 0.5f, 44100 }, { 10, 0.8f, 2.5f, 44100 }, { 11, 0.5f, 1.5f, 44100 }, { 12, 1f, 2.5f, 44100 },
        { 13, 8f, 16f, 22050 }, { 14, 8f, 16f, 22050 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_slot_is_an_audible_mono_clip_that_never_clips(int slot, float shortest, float longest, int rate)
    {
        var clip = SoundKit.Clip(slot);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.InRange(clip.Length, shortest, longest);
        // Widened to int first, because Math.Abs on a short of -32768 throws.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie between 8191 and 31128, which rules out both a near-silent clip and
        // one that reaches full scale.
        Assert.InRange(peak, short.MaxValue / 4, (int)(short.MaxValue * 0.95f));
        Assert.Same(clip, SoundKit.Clip(slot));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(14)]
    public void Music_loops_without_a_step_at_the_seam(int slot)
    {
        var s = SoundKit.Clip(slot).Samples;
        // On a loop the last sample is followed by the first, so this is the step heard there.
        var seam = Math.Abs(s[0] - s[^1]);
        // The jump across the seam is no bigger than the loop's ordinary sample-to-sample moves.
        var typical = 0.0;
        for (var i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam}, largest step {typical}");
        // A fixed limit of about 983 as well, since a loop with one large step inside would let
        // the relative check pass a loud click.
        Assert.True(seam < short.MaxValue * 0.03f, $"seam {seam}");
    }

    [Fact]
    public void One_shot_effects_end_in_silence()
    {
        for (var slot = 1; slot <= 12; slot++)
            Assert.InRange(SoundKit.Clip(slot).Samples[^1], (short)-50, (short)50);
    }

    [Fact]
    public void Named_clips_are_their_slots_and_unknown_slots_warn_and_click()
    {
        Assert.Same(SoundKit.Clip(3), SoundKit.Spin);
        Assert.Same(SoundKit.Clip(12), SoundKit.Win);
        Assert.Same(SoundKit.Clip(13), SoundKit.Music);
        Assert.NotSame(SoundKit.Music, SoundKit.LevelMusic);

        // Capturing starts just before the two numbers outside 1 to 14, so the two lines belong to
        // them.
        using var log = Log.Capture();
        Assert.Same(SoundKit.Click, SoundKit.Clip(0));
        Assert.Same(SoundKit.Click, SoundKit.Clip(15));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Notes_are_mixed_on_a_worker_into_a_clip_of_the_length_given_up_front()
    {
        var synth = new SoundSynth(0.5f, 8000);
        synth.Note(0.1f, 0.2f, 440f, 0.5f, Voice.Sine);
        var clip = synth.ToClip("Beep", 0.5f);

        Assert.Equal(4000, clip.FrameCount);
        var loud = clip.Samples.Select((s, i) => (s, i)).Where(p => Math.Abs(p.s) > 1000).Select(p => p.i).ToArray();
        // The note runs from 0.1 s to 0.3 s, samples 800 to 2400 at 8000 a second; 60 samples at
        // either end are allowed for rising and fading.
        Assert.InRange(loud.Min(), 800, 860);
        Assert.InRange(loud.Max(), 2340, 2400);
        Assert.InRange(clip.Samples.Max(s => Math.Abs((int)s)), (int)(short.MaxValue * 0.49f), (int)(short.MaxValue * 0.51f));
    }

    [Fact]
    public void Noise_based_sounds_come_out_the_same_every_time()
    {
        var a = new SoundSynth(0.2f, 44100);
        var b = new SoundSynth(0.2f, 44100);
        a.Whoosh(0f, 0.2f, 300f, 2000f, 1f, 5u);
        b.Whoosh(0f, 0.2f, 300f, 2000f, 1f, 5u);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        // Two silent buffers would also be equal, so one must hold real sound.
        Assert.Contains(a.Samples.ToArray(), x => Math.Abs(x) > 0.01f);
    }
}
