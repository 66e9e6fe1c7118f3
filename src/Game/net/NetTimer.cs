namespace SpinDots.Game.Net;

/// <summary>A one-shot timer of the match flow, counted down at the fixed step.</summary>
public sealed class NetTimer(float seconds, Action fire)
{
    public float remaining = seconds;
    public readonly Action fire = fire;
}
