namespace SpinDots.Engine.Audio;

/// <summary>The backend without a device: no sound, but it keeps the voices it was told about.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    readonly Dictionary<int, SilentVoice> voices = new();

    public bool IsAvailable => false;

    /// <summary>The voices started and not yet stopped, by id.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => voices;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startSeconds) =>
        voices[voice] = new SilentVoice(clip, volume, pitch, loop);

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice) => Change(voice, v => v.Paused = true);
    public void Resume(int voice) => Change(voice, v => v.Paused = false);
    public void SetVolume(int voice, float volume) => Change(voice, v => v.Volume = volume);
    public void SetPitch(int voice, float pitch) => Change(voice, v => v.Pitch = pitch);
    public void SetLoop(int voice, bool loop) => Change(voice, v => v.Loop = loop);

    public void Update() { }

    void Change(int voice, Action<SilentVoice> change)
    {
        if (voices.TryGetValue(voice, out var v)) change(v);
    }
}
