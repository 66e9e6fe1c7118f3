using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// Holds the rate and link campaigns and decides after each level which of them show. Each
/// campaign's state is stored as "shown,lastPlay,ratedMarker," under <see cref="StateKeyPrefix"/> + id.
/// </summary>
public class RatePopAd : Component
{
    public const string StateKeyPrefix = "RatePopAdData_";

    public static RatePopAd? instance;

    static RatePopAd() => LaunchState.Register(() => instance = null);

    public RatePopAdConfig[] configs = [];

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    /// <summary>Applies the trigger rules to every enabled campaign; call it before the level's play is counted.</summary>
    public static void TryShow()
    {
        if (!instance || instance!.configs is not { Length: > 0 } configs) return;
        for (var i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            if (config is null || !config.enable) continue;
            var state = LoadState(config);
            if (state[2] <= -config.version)
            {
                config.enable = false;
                continue;
            }
            // No play counted yet in this launch: a daily campaign starts its count again.
            if (config.popDaily && GlobalHelper.playsSinceAd == -1) state[0] = 0;
            if (state[0] >= config.popTriggerTotal)
            {
                config.enable = false;
                continue;
            }
            var plays = GlobalHelper.GetPlayTimes();
            if (plays <= config.popTriggerFrom) continue;
            if (state[1] != 0 && plays < state[1] + config.popTriggerFps) continue;
            instance.ShowPopup(i);
            state[0]++;
            state[1] = plays;
            SaveState(state, config);
        }
    }

    /// <summary>Times shown, play count at the last showing and rated marker; missing or unreadable cells are 0.</summary>
    public static int[] LoadState(RatePopAdConfig config)
    {
        var state = new int[3];
        var key = StateKeyPrefix + config.id;
        var cells = Settings.GetString(key, "").Split(',');
        var unreadable = false;
        for (var i = 0; i < state.Length && i < cells.Length; i++)
        {
            if (int.TryParse(cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) state[i] = value;
            else if (cells[i].Length > 0) unreadable = true;
        }
        if (unreadable) Log.Warn($"The setting '{key}' holds a cell that is no integer; it counts as 0.");
        return state;
    }

    /// <summary>Stores the three ints, each followed by ",", and saves the settings.</summary>
    public static void SaveState(int[] state, RatePopAdConfig config)
    {
        var text = string.Concat(state.Take(3).Select(v => v.ToString(CultureInfo.InvariantCulture) + ","));
        Settings.SetString(StateKeyPrefix + config.id, text);
        Settings.Save();
    }

    /// <summary>Shows campaign <paramref name="index"/>'s popup with its link; a campaign without a template or links shows nothing.</summary>
    public bool ShowPopup(int index)
    {
        if (index < 0 || index >= configs.Length || configs[index] is not { } config)
        {
            Log.Warn($"There is no rate campaign {index}; nothing shows.");
            return true;
        }
        if (!config.popTemplate) return true;
        if (config.isStoreRate && config.urls is not { Length: > 0 } && ZorbyGlobalConfig.instance)
        {
            var store = ZorbyGlobalConfig.instance!.storeUrls ?? [];
            config.urls = [store.Length > 0 ? store[0] : "", store.Length > 1 ? store[1] : ""];
        }
        if (config.urls is not { Length: > 0 } urls) return true;
        var url = BuildPlatform.IsAndroid && urls.Length >= 2 ? urls[1] : urls[0];

        var popup = Instantiate(config.popTemplate!);
        if (popup.GetComponent<RatePopAdClick>() is not { } click)
        {
            Log.Warn($"The popup of rate campaign '{config.id}' has no {nameof(RatePopAdClick)}; it shows without a link.");
            return true;
        }
        click.url = url;
        click.config = config;
        return true;
    }
}
