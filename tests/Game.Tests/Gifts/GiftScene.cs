using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Gifts;

/// <summary>
/// The persistent gift canvas alone on a headless host, with the wall clock and the device
/// culture pinned and the stored settings given before its first frame.
/// </summary>
public sealed class GiftScene : IDisposable
{
    public static readonly CultureInfo DeviceCulture = CultureInfo.GetCultureInfo("de-DE");

    public readonly HeadlessHost host;
    public readonly ManualClock clock;
    readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;

    public GiftScene(DateTime localNow, Action? before = null)
    {
        ServiceStatics.Reset(Path.Combine(Path.GetTempPath(), "spindots-gift-tests-" + Guid.NewGuid().ToString("N")));
        CultureInfo.CurrentCulture = DeviceCulture;
        clock = new ManualClock(DateTime.SpecifyKind(localNow, DateTimeKind.Utc));
        Clock.Current = clock;
        GlobalHelper.UtcNow = () => clock.UtcNow;
        before?.Invoke();
        host = new HeadlessHost();
        host.Scenes.Register("Gifts", () => GiftCanvasBuilder.Build());
        host.Scenes.LoadNow("Gifts");
        host.StepFrames(2);
    }

    public VipController Vip => VipController.instance!;

    /// <summary>A stored last launch, written as the device writes it.</summary>
    public static void LastLogin(DateTime when) =>
        Settings.SetString(VipController.LoginLastTimeKey, when.ToString(DeviceCulture));

    public static int UnixAt(DateTime utc) => (int)(utc - DateTime.UnixEpoch).TotalSeconds;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previousCulture;
        LaunchState.Reset();
    }
}
