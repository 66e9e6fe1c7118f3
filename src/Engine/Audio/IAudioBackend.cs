namespace SpinDots.Engine.Audio;

/// <summary>
/// What actually makes sound. Sources keep their own playback bookkeeping and only tell the
/// backend what to do with each voice, so the game behaves the same with or without a device.
/// A voice is one playing copy of a clip, named by an id unique for the run.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAvailable { get; }

    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startSeconds);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Called once per frame by the frame loop that owns the backend, to keep streams fed.</summary>
    void Update();
}
