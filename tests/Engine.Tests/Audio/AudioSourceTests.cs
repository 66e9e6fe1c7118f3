/*
 * Plays silent clips through one AudioSource while a headless host steps time forward, then
 * compares the source's own state with the voices left in the backend. xUnit builds a new instance
 * for each test, so each starts with its own host, backend and source. The backend is installed in
 * a static property, which is why Dispose replaces it and why these tests must not run beside
 * others that use audio.
 */
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Slack in seconds for positions reached by stepping; positions that must be exactly zero, as
    /// after Stop, are compared without it.
    /// </summary>
    const float Tolerance = 0.02f;

    readonly HeadlessHost host = new();
    readonly SilentAudioBackend backend = new();
    readonly AudioSource source;

    /// <summary>
    /// The backend is installed before the source exists, so that voices the source starts show up
    /// in the field the tests inspect.
    /// </summary>
    public AudioSourceTests()
    {
        AudioSystem.Backend = backend;
        source = new GameObject("Speaker").AddComponent<AudioSource>();
        host.Step();
    }

    public void Dispose() => AudioSystem.Backend = new SilentAudioBackend();

    /// <summary>A silent clip at 1000 frames per second, so its length is exact.</summary>
    static AudioClip Clip(float seconds, string name = "tone") => new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    [Fact]
    public void AClipPlaysForItsLengthOnTheGameClock()
    {
        source.Clip = Clip(0.5f);
        source.Play();
        Assert.True(source.IsPlaying);

        host.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, Tolerance);

        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    /// <summary>
    /// With the time scale at zero, 0.6 s of steps must still finish a 0.5 s clip, so playback
    /// cannot depend on scaled time.
    /// </summary>
    [Fact]
    public void PlaybackKeepsItsPaceWhenTheGameIsSlowedOrStopped()
    {
        Time.TimeScale = 0f;
        source.Clip = Clip(0.5f);
        source.Play();
        host.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The first click ends at 0.5 s and the two started at 0.2 s end at 0.7 s. So two voices
    /// remain at 0.6 s and none at 0.8 s.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndTheSourcePlaysUntilTheLastEnds()
    {
        var click = Clip(0.5f, "click");
        source.PlayOneShot(click);
        host.StepSeconds(0.2f);
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        Assert.Equal(3, source.VoiceCount);
        Assert.Equal(3, backend.Voices.Count);
        Assert.Contains(backend.Voices.Values, v => v.Volume == 0.5f);

        host.StepSeconds(0.4f);
        Assert.Equal(2, source.VoiceCount);
        Assert.Equal(2, backend.Voices.Count);
        Assert.True(source.IsPlaying);

        host.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    /// <summary>
    /// The main clip restarts at 0.5 s while the one-shot keeps its place and ends at 1 s. At 1.1 s
    /// only the main clip is left, 0.6 s into its second run.
    /// </summary>
    [Fact]
    public void PlayRestartsTheMainClipButLeavesOneShotsAlone()
    {
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f, "other"));
        host.StepSeconds(0.5f);
        source.Play();

        Assert.Equal(0f, source.Time, Tolerance);
        Assert.Equal(2, source.VoiceCount);
        host.StepSeconds(0.6f);
        Assert.Equal(1, source.VoiceCount);
        Assert.Equal(0.6f, source.Time, Tolerance);
    }

    /// <summary>
    /// 10.1 s is twenty full rounds of the clip plus about 0.1 s, so the position must wrap instead
    /// of growing.
    /// </summary>
    [Fact]
    public void ALoopNeverEndsUntilTheLoopIsSwitchedOff()
    {
        source.Clip = Clip(0.5f);
        source.Loop = true;
        source.Play();
        host.StepSeconds(10.1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
        Assert.True(backend.Voices.Values.Single().Loop);

        // The round under way finishes; ten rounds already played do not count against it.
        var left = 0.5f - source.Time;
        // The two steps land 0.05 s before and 0.05 s after the end of the current round. Stopping
        // at once fails the first check, and starting another round fails the second.
        source.Loop = false;
        host.StepSeconds(left - 0.05f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Both voices have played 0.3 s when paused, and the 2 s of pause must not count. After 0.3 s
    /// more the 0.5 s click is over, and a further 0.45 s takes the main clip to 1.05 s, past its
    /// end.
    /// </summary>
    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromIt()
    {
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(0.5f, "click"));
        host.StepSeconds(0.3f);

        source.Pause();
        host.StepSeconds(2f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Paused voices still count as voices although IsPlaying is false.
        Assert.Equal(2, source.VoiceCount);
        Assert.Equal(0.3f, source.Time, Tolerance);
        Assert.All(backend.Voices.Values, v => Assert.True(v.Paused));

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.All(backend.Voices.Values, v => Assert.False(v.Paused));
        host.StepSeconds(0.3f);
        Assert.Equal(1, source.VoiceCount);
        host.StepSeconds(0.45f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Stopping from the paused state must clear the pause as well, so IsPaused is checked along
    /// with the voices.
    /// </summary>
    [Fact]
    public void StopEndsTheMainClipAndEveryOneShot()
    {
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f));
        source.Pause();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0, source.VoiceCount);
        Assert.Empty(backend.Voices);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void MuteSilencesTheBackendWhilePlaybackGoesOn()
    {
        source.Clip = Clip(1f);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(1f), 0.5f);

        source.Mute = true;
        Assert.All(backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        host.StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, Tolerance);

        source.Mute = false;
        // A one-shot's volume is its own scale times the source's, 0.5 × 0.8 = 0.4, beside 0.8 for
        // the main clip. Sorting keeps the check independent of the order of the voices.
        Assert.Equal([0.4f, 0.8f], backend.Voices.Values.Select(v => v.Volume).Order());
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    /// <summary>
    /// 0.5 s at normal speed plus 0.2 s at double speed gives 0.9 s. Applying the new pitch to the
    /// part already played would run past the end instead.
    /// </summary>
    [Fact]
    public void PitchChangesTheSpeedFromTheMomentItIsSet()
    {
        source.Clip = Clip(1f);
        source.Play();
        host.StepSeconds(0.5f);
        source.Pitch = 2f;
        host.StepSeconds(0.2f);
        Assert.Equal(0.9f, source.Time, Tolerance);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// From 0.9 s, another 0.15 s passes the end of the 1 s clip, so the jump must move the end of
    /// playback as well as the reported position.
    /// </summary>
    [Fact]
    public void SettingTimeJumpsWithinTheMainClip()
    {
        source.Clip = Clip(1f);
        source.Play();
        source.Time = 0.9f;
        Assert.Equal(0.9f, source.Time, Tolerance);
        host.StepSeconds(0.15f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// PlayOnAwake is set after the source was added, so the first start is an explicit Play; only
    /// the reactivation relies on the flag, and it begins at zero.
    /// </summary>
    [Fact]
    public void SwitchingTheObjectOffStopsItAndPlayOnAwakeStartsItAgain()
    {
        source.Clip = Clip(1f);
        source.PlayOnAwake = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Three calls without a clip may leave just one entry between them; the call on the disabled
    /// source then adds a second.
    /// </summary>
    [Fact]
    public void PlayingWithoutAClipOrWhileSwitchedOffIsIgnoredWithALogLine()
    {
        using var log = Log.Capture();
        source.Play();
        source.Play();
        source.PlayOneShot(null);
        Assert.Single(log.Entries);

        source.Enabled = false;
        source.PlayOneShot(Clip(1f));
        Assert.Equal(2, log.Entries.Count);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    /// <summary>
    /// If the copy took over the original's voices along with its settings, stopping the copy would
    /// end the original's sound.
    /// </summary>
    [Fact]
    public void ACopyOfAPlayingSourceStartsSilentAndLeavesTheOriginalPlaying()
    {
        source.Clip = Clip(1f);
        source.Play();

        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.IsPlaying);
        copy.Stop();

        Assert.True(source.IsPlaying);
        Assert.Single(backend.Voices);
    }
}
