namespace SpinDots.Game.Scenes;

/// <summary>The action codes of the intro scene's buttons.</summary>
public enum IntroSceneAction
{
    FirstLink = 2,
    MusicCredits = 3,
    StorePage = 13,
}
