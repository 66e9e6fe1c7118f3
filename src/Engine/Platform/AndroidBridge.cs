using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// Calls into the Android system classes. Off Android there are none, so every availability
/// question is answered "missing"; tests put another answer in place.
/// </summary>
public static class AndroidBridge
{
    public const int Success = 0;
    public const int ServiceMissing = 1;

    /// <summary>The answer of the system's game-services availability check for the current activity.</summary>
    public static Func<int> ServicesAvailability { get; set; } = () => ServiceMissing;

    static AndroidBridge() => LaunchState.Register(() => ServicesAvailability = () => ServiceMissing);

    public static int IsGooglePlayServicesAvailable() => ServicesAvailability();
}
