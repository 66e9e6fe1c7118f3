using Raylib_cs;

namespace SpinDots.Engine.Raylib;

/// <summary>A clip loaded once as a sound, and its idle aliases: copies that share the samples, so the clip can overlap itself.</summary>
internal sealed class ClipSounds
{
    public ClipSounds(Sound source) => Source = source;

    public Sound Source { get; }
    public Stack<Sound> IdleAliases { get; } = new();
}
