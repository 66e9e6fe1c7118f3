/*
 * Plays clips under voice numbers the caller picks. Open hands out this backend only when a device
 * is ready, and a silent one otherwise. Play puts a voice in one of two tables, `sounds` for an
 * alias of a loaded clip or `streams` for a stream, and the other calls look the number up in
 * both, doing nothing when it is in neither. Update has to run regularly, as it feeds the streams,
 * restarts looping sounds and retires voices that have ended. Dispose stops the voices, frees what
 * was loaded and closes the device.
 */
using Raylib_cs;
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Plays the engine's voices on the sound device. Short clips play through aliases of one
/// loaded sound, so a clip overlaps itself; long ones (music) and those that start part way in
/// are streamed and topped up each frame. Looping short sounds restart when they end.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than loaded whole into a sound.</summary>
    public const float StreamedSeconds = 8f;

    const string SilentMessage = "No audio device; the game runs silent.";

    /// <summary>
    /// One loaded source per clip, with the aliases no voice is using; entries stay until Dispose.
    /// </summary>
    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<int, SoundVoice> sounds = new();
    /// <summary>
    /// A voice number is in at most one of `sounds` and `streams`, because Play stops the number
    /// before giving it a new clip.
    /// </summary>
    readonly Dictionary<int, StreamVoice> streams = new();
    /// <summary>
    /// Voices that ended during an Update. They are stopped after its loops, so the tables are not
    /// changed while being walked.
    /// </summary>
    readonly List<int> finished = new();
    /// <summary>
    /// Clips raylib could not load or stream. Play skips them, so each failure is warned about once
    /// and not tried again on every play.
    /// </summary>
    readonly HashSet<AudioClip> refused = new();
    bool disposed;

    RaylibAudioBackend() { }

    public bool IsAvailable => !disposed;

    /// <summary>
    /// The device's backend, or the silent one (with one log line) when there is no device.
    /// On Linux a machine without sound cards is recognised first, as opening the device there
    /// only fills the console with the sound library's complaints.
    /// </summary>
    public static IAudioBackend Open()
    {
        if (!SoundCardsPresent())
        {
            Log.Info(SilentMessage);
            return new SilentAudioBackend();
        }
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info(SilentMessage);
            return new SilentAudioBackend();
        }
        return new RaylibAudioBackend();
    }

    /// <summary>False on Linux when the kernel lists no sound card; true elsewhere, where the device itself says.</summary>
    public static bool SoundCardsPresent(string cardsFile = "/proc/asound/cards")
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var cards = File.ReadAllText(cardsFile);
            // An empty list counts as no card, and so does a missing file, whose exception is an
            // IOException.
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // Comes before the checks below, so the voice's old sound ends even when the new clip
        // cannot play.
        Stop(voice);
        if (disposed || clip.FrameCount == 0 || refused.Contains(clip)) return;
        // A one-second clip started at 0 plays through an alias; the same clip started at 0.5 is
        // streamed, and so is a ten-second one from any start.
        if (clip.Length > StreamedSeconds || startSeconds > 0f)
        {
            // Applies to streams loaded afterwards, so it has to be set before LoadAudioStream.
            RL.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
            var stream = RL.LoadAudioStream((uint)clip.Frequency, 16, (uint)clip.Channels);
            if (!RL.IsAudioStreamValid(stream))
            {
                refused.Add(clip);
                Log.Warn($"Audio clip '{clip.Name}' could not be streamed; it stays silent.");
                return;
            }
            // A start past the end wraps round: 2.5 s into a clip of 88200 frames at 44100 Hz is
            // frame 110250, which becomes 22050.
            var streamed = new StreamVoice(clip, stream, loop, (int)(startSeconds * clip.Frequency) % Math.Max(clip.FrameCount, 1));
            RL.SetAudioStreamVolume(stream, volume);
            RL.SetAudioStreamPitch(stream, Math.Max(pitch, 0.01f));
            // Fed once before it starts, so playback does not have to wait for the next Update to
            // get samples.
            streamed.Feed();
            RL.PlayAudioStream(stream);
            streams[voice] = streamed;
            return;
        }
        if (!TryAlias(clip, out var alias)) return;
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, Math.Max(pitch, 0.01f));
        RL.PlaySound(alias);
        sounds[voice] = new SoundVoice(clip, alias, loop);
    }

    public void Stop(int voice)
    {
        if (sounds.Remove(voice, out var sound))
        {
            RL.StopSound(sound.Alias);
            // The alias is kept for the clip's next play rather than unloaded; Dispose frees it.
            if (clips.TryGetValue(sound.Clip, out var loaded)) loaded.IdleAliases.Push(sound.Alias);
        }
        else if (streams.Remove(voice, out var stream))
        {
            RL.StopAudioStream(stream.Stream);
            RL.UnloadAudioStream(stream.Stream);
        }
    }

    public void Pause(int voice)
    {
        // raylib reports a paused sound as not playing, so without the flag Update would take it
        // for ended and restart or stop it.
        if (sounds.TryGetValue(voice, out var sound)) { sound.Paused = true; RL.PauseSound(sound.Alias); }
        else if (streams.TryGetValue(voice, out var stream)) { stream.Paused = true; RL.PauseAudioStream(stream.Stream); }
    }

    public void Resume(int voice)
    {
        if (sounds.TryGetValue(voice, out var sound)) { sound.Paused = false; RL.ResumeSound(sound.Alias); }
        else if (streams.TryGetValue(voice, out var stream)) { stream.Paused = false; RL.ResumeAudioStream(stream.Stream); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (sounds.TryGetValue(voice, out var sound)) RL.SetSoundVolume(sound.Alias, volume);
        else if (streams.TryGetValue(voice, out var stream)) RL.SetAudioStreamVolume(stream.Stream, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        pitch = Math.Max(pitch, 0.01f);
        if (sounds.TryGetValue(voice, out var sound)) RL.SetSoundPitch(sound.Alias, pitch);
        else if (streams.TryGetValue(voice, out var stream)) RL.SetAudioStreamPitch(stream.Stream, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        // Only the flag changes; for a sound, Update reads it once the alias has stopped playing.
        if (sounds.TryGetValue(voice, out var sound)) sound.Loop = loop;
        else if (streams.TryGetValue(voice, out var stream)) stream.Loop = loop;
    }

    public void Update()
    {
        if (disposed) return;
        foreach (var (id, sound) in sounds)
        {
            if (sound.Paused || RL.IsSoundPlaying(sound.Alias)) continue;
            if (sound.Loop) RL.PlaySound(sound.Alias);
            else finished.Add(id);
        }
        foreach (var (id, stream) in streams)
        {
            if (stream.Paused) continue;
            stream.Feed();
            if (stream.Finished) finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        // Copied to an array because Stop removes from both tables. Stopping also returns every
        // alias in use to its clip's idle stack, which the next loop empties.
        foreach (var id in sounds.Keys.Concat(streams.Keys).ToArray()) Stop(id);
        foreach (var loaded in clips.Values)
        {
            while (loaded.IdleAliases.TryPop(out var alias)) RL.UnloadSoundAlias(alias);
            // Unloaded after its aliases, as they play the source's sample data.
            RL.UnloadSound(loaded.Source);
        }
        clips.Clear();
        RL.CloseAudioDevice();
        disposed = true;
    }

    /// <summary>
    /// Gets an alias ready to play, loading the clip's source on first use. False means the clip
    /// was refused, and then no voice is recorded.
    /// </summary>
    bool TryAlias(AudioClip clip, out Sound alias)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            Sound source;
            // The samples need pinning only during the load, as raylib copies them into a buffer
            // of its own.
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                source = RL.LoadSoundFromWave(wave);
            }
            if (!RL.IsSoundValid(source))
            {
                refused.Add(clip);
                Log.Warn($"Audio clip '{clip.Name}' could not be loaded; it stays silent.");
                alias = default;
                return false;
            }
            loaded = new ClipSounds(source);
            clips[clip] = loaded;
        }
        // Idle aliases are used up first, so a clip has only as many as have ever overlapped:
        // three plays at once make three, and a later one reuses any that stopped. A reused alias
        // still has its old volume and pitch, which Play sets again.
        if (!loaded.IdleAliases.TryPop(out alias)) alias = RL.LoadSoundAlias(loaded.Source);
        return true;
    }
}
