namespace SpinDots.Game.Scenes;

/// <summary>The action codes of the character scene's buttons.</summary>
public enum StickSceneAction
{
    VideoReward = 10,
    Buy = 99,
    /// <summary>This code and every one above it choose the character under the selector.</summary>
    Choose = 100,
}
