/*
 * Exercises SoundManager over a silent backend and a stepped host, so voices, volumes and time can
 * be checked without real audio. Two views are compared: simultaneousPlayCount, the manager's own
 * count of overlapping plays, and the backend's voices, which show what is really sounding. The
 * stored "Sound" value is read when the manager is created, so tests that depend on it hand it to
 * the fixture's constructor. The shared instance and the toggle listeners are static, so tests
 * that change them do so with care for order and clean-up.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Twelve unforced plays fill the limit and a thirteenth is dropped. With 20 clicks and the
    /// last forced, the first 19 leave 12 voices and the forced one makes 13.
    /// </summary>
    [Theory]
    [InlineData(12, false, 12)]
    [InlineData(13, false, 12)]
    [InlineData(13, true, 13)]
    [InlineData(20, true, 13)]
    public void Overlapping_plays_stop_at_the_limit_unless_the_last_one_is_forced(int clicks, bool forceLast, int expectedVoices)
    {
        using var f = new SoundFixture();
        for (var i = 0; i < clicks - 1; i++) f.Click();
        f.Click(force: forceLast);

        Assert.Equal(expectedVoices, f.EffectVolumes().Length);
        Assert.Equal(expectedVoices, f.sound.clickSound.simultaneousPlayCount);
    }

    [Fact]
    public void A_play_is_counted_for_seventy_per_cent_of_its_clip_then_the_sound_plays_again()
    {
        using var f = new SoundFixture();
        for (var i = 0; i < 12; i++) f.Click();

        // At 0.6 s the twelve plays are still counted, as 70 per cent of the one-second clip is
        // 0.7 s, so this click is dropped.
        f.host.StepSeconds(0.6f * SoundFixture.ClickSeconds);
        f.Click();
        Assert.Equal(12, f.EffectVolumes().Length);

        // The total is now 0.75 s: past 0.7, so the count is back at zero, but short of 1 s, so
        // the twelve old voices still sound. The next click therefore makes thirteen.
        f.host.StepSeconds(0.15f * SoundFixture.ClickSeconds);
        Assert.Equal(0, f.sound.clickSound.simultaneousPlayCount);
        f.Click();
        Assert.Equal(13, f.EffectVolumes().Length);
    }

    /// <summary>
    /// The nth overlapping play gets the volume divided by n, so 0.6 gives 0.6 and then 0.3. Voices
    /// already started keep the volume they began with.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, new[] { 1f, 0.5f, 1f / 3f })]
    [InlineData(true, 0.6f, new[] { 0.6f, 0.3f })]
    [InlineData(false, 1f, new[] { 1f, 1f, 1f })]
    public void Divided_volume_shares_the_volume_by_the_number_of_overlapping_plays(bool divide, float volume, float[] expected)
    {
        using var f = new SoundFixture();
        // One click for each expected volume, with no time stepped between them, so all of them
        // overlap.
        foreach (var _ in expected) f.Click(divide: divide, volume: volume);

        Assert.Equal(expected, f.EffectVolumes(), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>
    /// Only a stored 1 silences effects and mutes the sources. A -1 is kept as the mode but effects
    /// still play, and an unknown value such as 7 is read as 0, the same as no stored value.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(-1, -1, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(7, 0, true, false)]
    public void The_stored_setting_decides_whether_effects_play_and_the_sources_start_muted(int? stored, int expectedMode, bool effectsPlay, bool muted)
    {
        using var f = new SoundFixture(stored);
        // Forced on purpose: force gets a play past the overlap limit, but not past a stored 1.
        f.Click(force: true);

        Assert.Equal(expectedMode, f.sound.soundOff);
        Assert.Equal(effectsPlay ? 1 : 0, f.EffectVolumes().Length);
        Assert.Equal(muted, f.sound.effectsSource!.Mute);
        Assert.Equal(muted, f.sound.musicSource!.Mute);
    }

    [Fact]
    public void Music_plays_pauses_resumes_and_stops_on_the_second_source()
    {
        using var f = new SoundFixture();
        var s = f.sound;

        s.PlayMusic(s.music, true);
        Assert.Same(s.music.clip, s.musicSource!.Clip);
        Assert.True(s.musicSource.Loop);
        Assert.True(s.IsMusicPlaying());
        // EffectVolumes picks out voices by the click clip, so music on its own source does not
        // show up in it.
        Assert.Empty(f.EffectVolumes());

        s.PauseMusic();
        Assert.False(s.IsMusicPlaying());
        s.ResumeMusic();
        // Five seconds is more than two lengths of the two-second clip, so the music can only
        // still be playing because it loops.
        f.host.StepSeconds(5f);
        Assert.True(s.IsMusicPlaying());

        s.StopMusic();
        Assert.False(s.IsMusicPlaying());

        s.PlayMusic(s.music, false);
        // Without the loop the two-second clip has ended by 2.1 s.
        f.host.StepSeconds(2.1f);
        Assert.False(s.IsMusicPlaying());

        s.PlayMusic(s.music, true);
        // A disabled source counts as not playing, even with a looping clip started on it.
        s.musicSource.Enabled = false;
        Assert.False(s.IsMusicPlaying());
    }

    [Fact]
    public void Music_ignores_the_sound_setting_which_is_for_its_callers()
    {
        using var f = new SoundFixture(storedSound: -1);
        // PlayMusic starts in spite of the stored -1, so a caller that wants no music in that mode
        // has to check before calling.
        f.sound.PlayMusic(f.sound.music, true);
        Assert.True(f.sound.IsMusicPlaying());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void SetSoundOff_saves_the_mode_tells_every_listener_and_mutes_only_when_all_is_off(int mode, bool allOff)
    {
        // A folder name of its own for each run keeps one case from reading the value another has
        // saved.
        var folder = Path.Combine(Path.GetTempPath(), "spindots-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var f = new SoundFixture(store: new SettingsStore(folder));
            var heard = new List<bool>();
            // Added ahead of the recording listener, so that one is reached only if the exception
            // is caught for each listener and logged.
            Action<bool> failing = _ => throw new InvalidOperationException("listener fault");
            Action<bool> listener = heard.Add;
            SoundManager.AddSoundToggledListener(failing);
            SoundManager.AddSoundToggledListener(listener);
            using var log = Log.Capture();
            try
            {
                f.sound.SetSoundOff(mode);
            }
            finally
            {
                // The listeners are held statically and would outlive this fixture, so both are
                // removed even if SetSoundOff throws.
                SoundManager.RemoveSoundToggledListener(failing);
                SoundManager.RemoveSoundToggledListener(listener);
            }

            // A second store on the same folder reads what was saved there, and the default of 99
            // tells a missing value from each of the tested modes.
            Assert.Equal(mode, new SettingsStore(folder).GetInt("Sound", 99));
            Assert.Equal([allOff], heard);
            Assert.Equal(1, log.Count(m => m.Contains("listener fault")));
            Assert.Equal(allOff, f.sound.effectsSource!.Mute);
            Assert.Equal(allOff, f.sound.musicSource!.Mute);
            // The mode in the running manager stays as it was read at creation; the call changes
            // the saved value, the mutes and what listeners hear.
            Assert.Equal(0, f.sound.soundOff);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_removed_listener_hears_nothing()
    {
        using var f = new SoundFixture();
        var heard = 0;
        Action<bool> listener = _ => heard++;
        SoundManager.AddSoundToggledListener(listener);
        SoundManager.RemoveSoundToggledListener(listener);
        f.sound.SetSoundOff(1);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Mute_silences_both_sources_while_playback_goes_on()
    {
        using var f = new SoundFixture();
        f.sound.PlayMusic(f.sound.music, true);
        f.Click();

        f.sound.SetMute(true);
        // The voices are still there at volume 0, not stopped, which is why unmuting can bring
        // them back to 1.
        Assert.All(f.backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(f.sound.IsMusicPlaying());

        f.sound.SetMute(false);
        Assert.All(f.backend.Voices.Values, v => Assert.Equal(1f, v.Volume));
    }

    [Fact]
    public void The_first_player_stays_shared_across_scene_loads_and_a_later_one_is_destroyed()
    {
        using var f = new SoundFixture();
        // The fixture's manager already holds the shared instance, so this one is surplus; its
        // removal is checked after a step.
        var later = new GameObject("Later").AddComponent<SoundManager>();
        f.host.Step();

        Assert.Same(f.sound, SoundManager.instance);
        Assert.False(later.GameObject.IsAlive);

        // An empty scene is enough here: loading it would remove the first manager's object if
        // that were not kept across loads.
        f.host.Scenes.Register("Other", () => { });
        f.host.Scenes.LoadNow("Other");
        f.host.Step();
        Assert.True(f.sound.GameObject.IsAlive);

        // With the shared reference cleared, the living manager puts itself back during the next
        // frame.
        SoundManager.instance = null;
        f.host.Step();
        Assert.Same(f.sound, SoundManager.instance);
    }

    [Fact]
    public void A_player_without_sources_warns_once_and_gets_its_two()
    {
        using var f = new SoundFixture();
        // Cleared first, so the bare manager is not treated as a surplus second one.
        SoundManager.instance = null;
        using var log = Log.Capture();
        var bare = new GameObject("Bare").AddComponent<SoundManager>();

        // No frame has been stepped: AddComponent alone must give the warning and create the
        // sources, with one line for both missing sources.
        Assert.Equal(1, log.Count(m => m.Contains("audio source")));
        Assert.NotNull(bare.effectsSource);
        Assert.NotNull(bare.musicSource);
        Assert.NotSame(bare.effectsSource, bare.musicSource);
        Assert.Equal(2, bare.GameObject.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void The_clip_holder_takes_its_objects_source_at_the_first_frame()
    {
        using var f = new SoundFixture();
        var go = new GameObject("Cat");
        var source = go.AddComponent<AudioSource>();
        var holder = go.AddComponent<CatAudioManager>();
        // The holder does not look for its source when it is added, so code that runs before the
        // first frame finds null.
        Assert.Null(holder.audioSource);
        f.host.Step();
        Assert.Same(source, holder.audioSource);
    }
}
