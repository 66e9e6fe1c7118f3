using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

/// <summary>A sound player on its own object with two sources, a one-second click and a two-second music clip, over the silent backend.</summary>
public sealed class SoundFixture : IDisposable
{
    public const float ClickSeconds = 1f;

    public readonly HeadlessHost host;
    public readonly SilentAudioBackend backend = new();
    public readonly SoundManager sound;

    /// <param name="storedSound">The "Sound" value stored before the player is created, or null for none.</param>
    public SoundFixture(int? storedSound = null, SettingsStore? store = null)
    {
        LaunchState.Reset();
        AudioSystem.Backend = backend;
        if (store is not null) SettingsStore.Current = store;
        host = new HeadlessHost();
        if (storedSound is { } stored) Settings.SetInt("Sound", stored);

        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        sound = go.AddComponent<SoundManager>();
        sound.clickSound.clip = Clip("click", ClickSeconds);
        sound.music.clip = Clip("music", 2f);
        host.Step();
    }

    public static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    /// <summary>Volumes of the effect voices now sounding, in the order they started.</summary>
    public float[] EffectVolumes() =>
        backend.Voices.OrderBy(v => v.Key).Where(v => v.Value.Clip == sound.clickSound.clip).Select(v => v.Value.Volume).ToArray();

    public void Click(bool force = false, bool divide = true, float volume = 1f) => sound.PlaySound(sound.clickSound, force, divide, volume);

    public void Dispose() => LaunchState.Reset();
}
