using SpinDots.Engine.Core;

namespace SpinDots.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, may loop) and any number of
/// overlapping one-shots. Playback is tracked on the game's unscaled clock, as sound keeps
/// its pace when the game slows down, so <see cref="IsPlaying"/> and <see cref="Time"/> are
/// the same with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool mute;
    bool paused;
    float pausedAt;
    bool warnedMissingClip;
    readonly List<AudioVoice> voices = new();

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main clip, not the one-shots.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            if (Main is { } main) End(main);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed: 1 is normal, 2 twice as fast and an octave up; never below 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var next = MathF.Max(0f, value);
            if (next == pitch) return;
            Prune();
            RebaseAll();
            pitch = next;
            foreach (var v in voices) AudioSystem.Backend.SetPitch(v.Id, pitch);
        }
    }

    /// <summary>Whether the main clip starts over at its end; one-shots never loop.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            Prune();
            // Ending a loop lets the current round finish rather than the sum of all rounds.
            if (Main is { } main && !value && main.Clip.Length > 0f)
                main.Rebase(Clock, main.PositionAt(Clock, pitch) % main.Clip.Length);
            loop = value;
            if (Main is { } playing) AudioSystem.Backend.SetLoop(playing.Id, loop);
        }
    }

    /// <summary>Silences the source while playback goes on.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Plays the clip whenever the source is switched on.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return !paused && voices.Count > 0;
        }
    }

    public bool IsPaused => paused;

    /// <summary>Copies of clips under way, main clip and one-shots together, paused ones included.</summary>
    public int VoiceCount
    {
        get
        {
            Prune();
            return voices.Count;
        }
    }

    /// <summary>Position of the main clip in seconds; setting it jumps there.</summary>
    public float Time
    {
        get
        {
            Prune();
            if (Main is not { } main) return 0f;
            var length = main.Clip.Length;
            var position = main.PositionAt(Clock, pitch);
            return loop && length > 0f ? position % length : MathF.Min(position, length);
        }
        set
        {
            Prune();
            if (Main is not { } main) return;
            var position = Math.Clamp(value, 0f, main.Clip.Length);
            main.Rebase(Clock, position);
            var backend = AudioSystem.Backend;
            backend.Stop(main.Id);
            backend.Play(main.Id, main.Clip, VolumeOf(main), pitch, loop, position);
            if (paused) backend.Pause(main.Id);
        }
    }

    /// <summary>Plays the clip from the start, replacing the main clip if it was playing; resumes a paused source.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        if (paused) UnPause();
        if (Main is { } main) End(main);
        StartVoice(clip!, 1f, isMain: true);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot)) return;
        Prune();
        var voice = StartVoice(oneShot!, MathF.Max(0f, volumeScale), isMain: false);
        if (paused) AudioSystem.Backend.Pause(voice.Id);
    }

    public void Pause()
    {
        Prune();
        if (paused) return;
        pausedAt = Now;
        paused = true;
        foreach (var v in voices) AudioSystem.Backend.Pause(v.Id);
    }

    public void UnPause()
    {
        if (!paused) return;
        var now = Now;
        foreach (var v in voices) v.Rebase(now, v.PositionAt(pausedAt, pitch));
        paused = false;
        foreach (var v in voices) AudioSystem.Backend.Resume(v.Id);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var v in voices) AudioSystem.Backend.Stop(v.Id);
        voices.Clear();
        paused = false;
    }

    protected override void Awake()
    {
        // A copy made by Instantiate carries the original's voice list; those voices are not ours.
        voices.RemoveAll(v => !ReferenceEquals(v.Owner, this));
        if (voices.Count == 0) paused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update() => Prune();

    AudioVoice? Main => voices.Find(v => v.IsMain);

    static float Now => Host.IsRunning ? Host.Current.Clock.UnscaledElapsed : 0f;

    /// <summary>The clock as playback sees it: stopped at the moment of pausing.</summary>
    float Clock => paused ? pausedAt : Now;

    float VolumeOf(AudioVoice v) => mute ? 0f : volume * v.VolumeScale;

    AudioVoice StartVoice(AudioClip played, float volumeScale, bool isMain)
    {
        var voice = new AudioVoice(AudioSystem.NextVoiceId(), this, played, volumeScale, isMain, 0f, Clock);
        voices.Add(voice);
        AudioSystem.Backend.Play(voice.Id, played, VolumeOf(voice), pitch, isMain && loop, 0f);
        return voice;
    }

    bool CanPlay(AudioClip? played)
    {
        if (played is null || !played)
        {
            if (!warnedMissingClip) Log.Warn($"The audio source on '{Name}' was asked to play without a clip.");
            warnedMissingClip = true;
            return false;
        }
        if (Host.IsRunning && GameObject.IsLive && IsActiveAndEnabled) return true;
        Log.Warn($"The audio source on '{Name}' is not active, so '{played.Name}' was not played.");
        return false;
    }

    void End(AudioVoice voice)
    {
        AudioSystem.Backend.Stop(voice.Id);
        voices.Remove(voice);
    }

    /// <summary>Lets go of every voice whose clip has played to its end.</summary>
    void Prune()
    {
        if (voices.Count == 0) return;
        var clock = Clock;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsMain && loop) continue;
            if (v.PositionAt(clock, pitch) >= v.Clip.Length) End(v);
        }
    }

    void RebaseAll()
    {
        var clock = Clock;
        foreach (var v in voices) v.Rebase(clock, v.PositionAt(clock, pitch));
    }

    void ApplyVolumes()
    {
        foreach (var v in voices) AudioSystem.Backend.SetVolume(v.Id, VolumeOf(v));
    }
}
