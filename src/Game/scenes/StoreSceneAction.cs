namespace SpinDots.Game.Scenes;

/// <summary>The action codes of the store scene's buttons.</summary>
public enum StoreSceneAction
{
    CloudRestore = 2,
    CloudBackup = 3,
    Link = 10,
}
