namespace SpinDots.Engine.Audio;

/// <summary>
/// One playing copy of a clip inside a source. Its position is worked out from the game clock:
/// <see cref="Offset"/> seconds of the clip had played at clock time <see cref="Since"/>.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioSource owner, AudioClip clip, float volumeScale, bool isMain, float offset, float since)
    {
        Id = id;
        Owner = owner;
        Clip = clip;
        VolumeScale = volumeScale;
        IsMain = isMain;
        Offset = offset;
        Since = since;
    }

    public int Id { get; }

    /// <summary>The source that started it; a copied source drops voices that are not its own.</summary>
    public AudioSource Owner { get; }

    public AudioClip Clip { get; }
    public float VolumeScale { get; }

    /// <summary>Started by Play (follows the source's loop flag) rather than PlayOneShot.</summary>
    public bool IsMain { get; }

    public float Offset { get; private set; }
    public float Since { get; private set; }

    public float PositionAt(float clock, float pitch) => Offset + (clock - Since) * pitch;

    /// <summary>Restarts the arithmetic from <paramref name="clock"/>, before the pitch or the running state changes.</summary>
    public void Rebase(float clock, float position)
    {
        Offset = position;
        Since = clock;
    }
}
