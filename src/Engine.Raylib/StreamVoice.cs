using Raylib_cs;
using SpinDots.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// A voice fed to the device in chunks from the clip's samples: music, and anything that starts
/// part way in. Looping wraps round without a gap; otherwise silence follows the end until the
/// last real chunk has played. A clip still being rendered plays silence until its samples are
/// there, so music never holds up a frame; it starts a moment later instead.
/// </summary>
internal sealed unsafe class StreamVoice
{
    public const int ChunkFrames = 4096;
    const int SilentChunksAfterEnd = 2;

    readonly short[] chunk;
    int position;
    int silentChunks;

    public StreamVoice(AudioClip clip, AudioStream stream, bool loop, int startFrame)
    {
        Clip = clip;
        Stream = stream;
        Loop = loop;
        chunk = new short[ChunkFrames * clip.Channels];
        position = Math.Clamp(startFrame, 0, clip.FrameCount);
    }

    public AudioClip Clip { get; }
    public AudioStream Stream { get; }
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public bool Finished => silentChunks >= SilentChunksAfterEnd;

    /// <summary>Tops up every buffer the device has finished with.</summary>
    public void Feed()
    {
        while (!Finished && RL.IsAudioStreamProcessed(Stream))
        {
            Fill();
            fixed (short* data = chunk) RL.UpdateAudioStream(Stream, data, ChunkFrames);
        }
    }

    void Fill()
    {
        if (!Clip.IsReady)
        {
            Array.Clear(chunk);
            return;
        }
        var channels = Clip.Channels;
        var frames = Clip.FrameCount;
        var written = 0;
        while (written < ChunkFrames)
        {
            if (position >= frames)
            {
                if (!Loop || frames == 0) break;
                position = 0;
            }
            var take = Math.Min(ChunkFrames - written, frames - position);
            Array.Copy(Clip.Samples, position * channels, chunk, written * channels, take * channels);
            written += take;
            position += take;
        }
        if (written < ChunkFrames)
        {
            Array.Clear(chunk, written * channels, (ChunkFrames - written) * channels);
            if (written == 0) silentChunks++;
        }
    }
}
