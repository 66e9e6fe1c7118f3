using SpinDots.Game.Services;

namespace SpinDots.Game.Kit;

/// <summary>Whether an interface effect plays at its first frame.</summary>
public static class EffectStartMode
{
    /// <summary>1 always plays; -1 plays only while this run has counted no level and watched no video.</summary>
    public static bool PlaysAtFirstFrame(int startMode) =>
        startMode == 1 || (startMode == -1 && GlobalHelper.playsSinceAd == -1);
}
