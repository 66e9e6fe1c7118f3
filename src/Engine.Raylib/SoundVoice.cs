using Raylib_cs;
using SpinDots.Engine.Audio;

namespace SpinDots.Engine.Raylib;

/// <summary>A voice playing a short clip through one alias of its sound.</summary>
internal sealed class SoundVoice
{
    public SoundVoice(AudioClip clip, Sound alias, bool loop)
    {
        Clip = clip;
        Alias = alias;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public Sound Alias { get; }
    public bool Loop { get; set; }
    public bool Paused { get; set; }
}
