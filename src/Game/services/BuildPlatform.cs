using SpinDots.Engine.Core;
namespace SpinDots.Game.Services;

/// <summary>
/// Which platform the game runs on. The desktop build is a player on none of the mobile
/// platforms (backend code 0); the App turns on <see cref="authoring"/> for its authoring switch.
/// </summary>
public static class BuildPlatform
{
    /// <summary>0 none, 1 Android, 2 iOS.</summary>
    public static readonly int backendCode = 0;

    /// <summary>Runs as the authoring environment: rewarded videos are granted at once.</summary>
    public static bool authoring;

    static BuildPlatform() => LaunchState.Register(() => authoring = false);

    public static bool IsAndroid => backendCode == 1;

    public static bool IsApplePlayer => backendCode == 2;
}
