namespace SpinDots.Game.Scenes;

/// <summary>A button's target-scene code: a scene to load, nothing, or an object to destroy; any other value goes on to the action code.</summary>
public enum TargetScene
{
    None = 0,
    Main = 1,
    Stick = 2,
    Level = 3,
    Store = 4,
    Intro = 5,
    /// <summary>Codes from here to <see cref="LastInert"/> do nothing at all.</summary>
    FirstInert = 6,
    LastInert = 99,
    DestroyParent = -100,
    DestroySelf = -99,
}
