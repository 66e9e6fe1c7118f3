namespace SpinDots.Engine.Core;

/// <summary>The size in pixels of what the game is drawn into; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width => Host.Current.ScreenWidth;
    public static int Height => Host.Current.ScreenHeight;
}
