using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Services;

/// <summary>
/// One rate campaign on a fresh host with in-memory settings and a fake browser; <see cref="LevelEnd"/>
/// runs the result screen's order: the campaigns decide, then the play is counted.
/// </summary>
public sealed class RatePopupFixture : IDisposable
{
    public const string Id = "rate";

    public readonly HeadlessHost host;
    public readonly RatePopupRunner runner = new();
    public readonly RatePopAd ads;
    public readonly RatePopAdConfig config;

    public RatePopupFixture(int from = 5, int fps = 3, int total = 2, bool daily = false, int storedPlays = 0, string? storedState = null)
    {
        MainSceneFixture.ResetStatics();
        UrlOpener.Runner = runner;
        host = new HeadlessHost();
        Settings.SetInt(GlobalHelper.PlayTimesKey, storedPlays);
        if (storedState is not null) Settings.SetString(StateKey, storedState);
        config = new RatePopAdConfig
        {
            id = Id,
            popTemplate = RatePopAdClick.BuildTemplate("Enjoying the game?", "Rate it in the store.", "Rate", markRated: true),
            urls = ["https://example.com/store", "https://example.com/android"],
            popTriggerFrom = from,
            popTriggerFps = fps,
            popTriggerTotal = total,
            popDaily = daily,
        };
        ads = new GameObject("RatePopAd").AddComponent<RatePopAd>();
        ads.configs = [config];
        host.Step();
    }

    public static string StateKey => RatePopAd.StateKeyPrefix + Id;

    public static string StoredState => Settings.GetString(StateKey, "");

    /// <summary>Popups showing now.</summary>
    public List<RatePopAdClick> Popups =>
        [.. Host.Current.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<RatePopAdClick>()).OfType<RatePopAdClick>()];

    /// <summary>One level's result screen: returns how many popups it opened.</summary>
    public int LevelEnd()
    {
        var before = Popups.Count;
        RatePopAd.TryShow();
        GlobalHelper.CountPlay();
        host.Step();
        return Popups.Count - before;
    }

    /// <summary>A new launch of the game with the same settings and <paramref name="plays"/> stored: nothing counted yet in this run.</summary>
    public void Relaunch(int plays)
    {
        foreach (var popup in Popups) EngineObject.DestroyImmediate(popup.GameObject);
        Settings.SetInt(GlobalHelper.PlayTimesKey, plays);
        GlobalHelper.ResetCoinCache();
        config.enable = true;
    }

    public void Dispose() => LaunchState.Reset();
}
