using System.Collections;
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// Sound effects by slot with an overlap limit, and one music track. This keeps what the level
/// run needs; the sound work completes it (sound setting toggle, mute, listeners).
/// </summary>
public class SoundManager : Component
{
    /// <summary>One sound slot: its clip and how many plays of it overlap now.</summary>
    public sealed class Sound
    {
        public AudioClip? clip;
        public int simultaneousPlayCount;
    }

    public static SoundManager? instance;

    public int maxSimultaneous = 12;

    public Sound clickSound = new();
    public Sound spareSoundA = new();
    public Sound spinSound = new();
    public Sound progressSound = new();
    public Sound noProgressSound = new();
    public Sound spareSoundB = new();
    public Sound spinBackSound = new();
    public Sound spareSoundC = new();
    public Sound failSound = new();
    public Sound loseSound = new();
    public Sound celebrationSound = new();
    public Sound winSound = new();
    public Sound music = new();
    public Sound levelMusic = new();

    /// <summary>0 no background music, 1 menu music through levels, 2 or more a level track.</summary>
    public int musicMode;

    /// <summary>0 all on, -1 music off, 1 all off; stored as "Sound".</summary>
    public int soundOff;

    public AudioSource? effectsSource;
    public AudioSource? musicSource;

    protected override void Awake()
    {
        if (instance && instance != this) { Destroy(GameObject); return; }
        instance = this;
        var sources = GameObject.GetComponents<AudioSource>();
        effectsSource = sources.Length > 0 ? sources[0] : null;
        musicSource = sources.Length > 1 ? sources[1] : null;
        soundOff = Settings.GetInt("Sound", 0);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    public void PlaySound(Sound sound, bool force, bool divideVolume, float volume)
    {
        if (soundOff == 1 || sound is null) return;
        StartRoutine(PlaySoundRoutine(sound, force, divideVolume, volume));
    }

    IEnumerator PlaySoundRoutine(Sound sound, bool force, bool divideVolume, float volume)
    {
        if (sound.simultaneousPlayCount >= maxSimultaneous && !force) yield break;
        sound.simultaneousPlayCount++;
        var used = divideVolume ? volume / sound.simultaneousPlayCount : volume;
        effectsSource?.PlayOneShot(sound.clip, used);
        yield return new WaitForSeconds(0.7f * (sound.clip?.Length ?? 0f));
        sound.simultaneousPlayCount--;
    }

    public void PlayMusic(Sound sound, bool loop)
    {
        if (musicSource is null) return;
        musicSource.Clip = sound.clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    public void PauseMusic() => musicSource?.Pause();

    public void ResumeMusic() => musicSource?.UnPause();

    public bool IsMusicPlaying() => musicSource is not null && musicSource.IsActiveAndEnabled && musicSource.IsPlaying;
}
