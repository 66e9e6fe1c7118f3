using System.Collections;
using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// The game's one persistent sound player: effects by slot through short play routines that
/// limit how many plays of a sound overlap, and one music track. Its first audio source
/// plays the effects, its second the music. The sound setting lives under "Sound".
/// </summary>
public class SoundManager : Component
{
    /// <summary>One sound slot: its clip and how many plays of it overlap now.</summary>
    public sealed class Sound
    {
        public AudioClip? clip;
        public int simultaneousPlayCount;
    }

    public const string SoundKey = "Sound";

    public static SoundManager? instance;

    /// <summary>Told whenever the sound setting changes; true when all sound is off.</summary>
    public static event Action<bool>? soundToggled;

    static SoundManager() => LaunchState.Register(() =>
    {
        instance = null;
        soundToggled = null;
    });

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
        if (!SharedInstance.Claim(ref instance, this, keepAcrossLoads: true)) return;
        TakeSources();
        soundOff = ValidMode(Settings.GetInt(SoundKey, 0));
    }

    protected override void Start() => SetMute(soundOff == 1);

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>Plays <paramref name="sound"/> once unless all sound is off; <paramref name="force"/> ignores the overlap limit.</summary>
    public void PlaySound(Sound sound, bool force, bool divideVolume, float volume)
    {
        if (soundOff == 1 || sound is null) return;
        StartRoutine(PlaySoundRoutine(sound, force, divideVolume, volume));
    }

    /// <summary>
    /// One play: refused at the overlap limit unless forced, otherwise counted for 70 per cent
    /// of the clip, so a sound may start again while its tail fades.
    /// </summary>
    IEnumerator PlaySoundRoutine(Sound sound, bool force, bool divideVolume, float volume)
    {
        var count = sound.simultaneousPlayCount;
        if (count >= maxSimultaneous && !force) yield break;
        sound.simultaneousPlayCount = count + 1;
        var used = divideVolume ? volume / sound.simultaneousPlayCount : volume;
        if (effectsSource) effectsSource!.PlayOneShot(sound.clip, used);
        yield return new WaitForSeconds(0.7f * (sound.clip ? sound.clip!.Length : 0f));
        sound.simultaneousPlayCount--;
    }

    /// <summary>Starts the sound's clip on the music source from the start; the sound setting is the caller's concern.</summary>
    public void PlayMusic(Sound sound, bool loop)
    {
        if (!musicSource || sound is null) return;
        musicSource!.Clip = sound.clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    public void StopMusic()
    {
        if (musicSource) musicSource!.Stop();
    }

    public void PauseMusic()
    {
        if (musicSource) musicSource!.Pause();
    }

    public void ResumeMusic()
    {
        if (musicSource) musicSource!.UnPause();
    }

    public bool IsMusicPlaying() => musicSource && musicSource!.IsActiveAndEnabled && musicSource.IsPlaying;

    /// <summary>
    /// Stores <paramref name="mode"/> under "Sound" (saved at once), tells the listeners and
    /// mutes when all sound is off. <see cref="soundOff"/> is left to the caller.
    /// </summary>
    public void SetSoundOff(int mode)
    {
        mode = ValidMode(mode);
        Settings.SetInt(SoundKey, mode);
        Settings.Save();
        RaiseSoundToggled(mode == 1);
        SetMute(mode == 1);
    }

    /// <summary>Mutes or unmutes both sources; playback goes on underneath.</summary>
    public void SetMute(bool mute)
    {
        if (effectsSource) effectsSource!.Mute = mute;
        if (musicSource) musicSource!.Mute = mute;
    }

    public static void AddSoundToggledListener(Action<bool> listener) => soundToggled += listener;

    public static void RemoveSoundToggledListener(Action<bool> listener) => soundToggled -= listener;

    static void RaiseSoundToggled(bool allOff)
    {
        if (soundToggled is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<bool>)listener)(allOff);
            }
            catch (Exception e)
            {
                Log.Error($"A sound-toggled listener failed: {e}");
            }
        }
    }

    static int ValidMode(int mode)
    {
        if (mode is -1 or 0 or 1) return mode;
        Log.Warn($"Sound setting {mode.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not -1, 0 or 1; all sound stays on.");
        return 0;
    }

    /// <summary>Takes the first two audio sources; a missing one is added, so effects and music always have a source.</summary>
    void TakeSources()
    {
        var sources = GameObject.GetComponents<AudioSource>();
        if (sources.Length < 2)
            Log.Warn($"'{Name}' has {sources.Length} audio source(s) where the sound player needs two; adding the missing ones.");
        effectsSource = sources.Length > 0 ? sources[0] : GameObject.AddComponent<AudioSource>();
        musicSource = sources.Length > 1 ? sources[1] : GameObject.AddComponent<AudioSource>();
    }
}
