using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>A holder of clips for a scene, with the audio source of its object, taken at the first frame.</summary>
public class CatAudioManager : Component
{
    public List<AudioClip> clips = [];

    public AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponent<AudioSource>();
}
