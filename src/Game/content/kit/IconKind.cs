/*
 * Names the icons that IconPainter.Paint can draw; Star has no case there and comes from its
 * default branch.
 */
namespace SpinDots.Game.Content.Kit;

/// <summary>The drawn icons of the UI.</summary>
public enum IconKind
{
    Play,
    Pause,
    SoundOn,
    SoundOff,
    Coin,
    WatchVideo,
    Hint,
    Settings,
    Back,
    Restart,
    Close,
    Check,
    Star,
    MusicOff,
    Lock,
    Share,
    Trophy,
    Store,
    Info,
    Character,
    Worlds,
    Network,
    Language,
}
