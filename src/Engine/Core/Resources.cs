namespace SpinDots.Engine.Core;

/// <summary>Loads assets from the current host's registry.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Host.Current.Resources.Load<T>(path);
}
