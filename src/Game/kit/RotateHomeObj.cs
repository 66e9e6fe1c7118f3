namespace SpinDots.Game.Kit;

/// <summary>A scenery follower that turns back to its home pose; the scenery-follower work gives it its behaviour.</summary>
public class RotateHomeObj : SpinDots.Engine.Core.Component
{
}
