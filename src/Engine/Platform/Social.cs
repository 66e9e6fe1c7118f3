using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>Holds the game-services client in use; a platform plug-in makes itself the provider.</summary>
public static class Social
{
    public static ISocialPlatform Active { get; set; } = new OfflineSocialPlatform();

    static Social() => LaunchState.Register(() => Active = new OfflineSocialPlatform());
}
