using SpinDots.Engine.Core;

namespace SpinDots.Engine.Audio;

/// <summary>The backend every source plays through; the desktop backend puts its own in place at start.</summary>
public static class AudioSystem
{
    static int lastVoice;

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    static AudioSystem() => LaunchState.Register(() =>
    {
        lastVoice = 0;
        Backend = new SilentAudioBackend();
    });

    internal static int NextVoiceId() => Interlocked.Increment(ref lastVoice);
}
