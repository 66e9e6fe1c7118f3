namespace SpinDots.Game.Scenes;

/// <summary>The action codes of the world and level scene's buttons.</summary>
public enum LevelSceneAction
{
    Refused = 0,
    BackToWorlds = 1,
    VideoReward = 10,
    OpenWorld = 50,
    PlayArcadeWorld = 51,
    PlayLevel = 60,
}
