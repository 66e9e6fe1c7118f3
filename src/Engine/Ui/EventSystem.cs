using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>The interface's pointer questions for game code.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer is over a graphic that takes the pointer, so the game leaves the scene behind it alone.</summary>
    public static bool IsPointerOverGameObject() => Host.Current.Ui.IsPointerOverUi;
}
