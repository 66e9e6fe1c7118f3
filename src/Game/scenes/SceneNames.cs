namespace SpinDots.Game.Scenes;

/// <summary>The names the scenes are registered and loaded under.</summary>
public static class SceneNames
{
    public const string Boot = "BootScene";
    public const string Main = "MainScene";
    public const string Stick = "StickScene";
    public const string Level = "LevelScene";
    public const string Store = "StoreScene";
    public const string Intro = "IntroScene";
}
