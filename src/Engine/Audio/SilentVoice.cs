/*
 * Holds one voice's state, created by SilentAudioBackend.Play and then edited in place; code
 * outside the assembly can only read it.
 */
namespace SpinDots.Engine.Audio;

/// <summary>What the silent backend remembers about one voice.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; internal set; }
    /// <summary>
    /// Starts false, so playing the same voice id again drops an earlier pause until Pause is
    /// repeated.
    /// </summary>
    public bool Paused { get; internal set; }
}
