namespace SpinDots.Game.Net;

/// <summary>The networked match flow; for now only the clock the level run reads. The match-flow work completes it.</summary>
public class PlayerP2PNet : SpinDots.Engine.Core.Component
{
    /// <summary>Seconds of the running match; 0 while no match runs.</summary>
    public static float matchClock;
}
