namespace SpinDots.Game.Net;

/// <summary>The networked match flow; for now only the values the level run reads. The match-flow work completes it.</summary>
public class PlayerP2PNet : SpinDots.Engine.Core.Component
{
    /// <summary>Seconds of the running match; 0 while no match runs.</summary>
    public static float matchClock;

    /// <summary>1 when the local player won the last match.</summary>
    public static int wonMatch;
}
