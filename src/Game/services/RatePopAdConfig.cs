using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>One rate or link campaign: its popup, links, trigger rules by play count and version.</summary>
public class RatePopAdConfig
{
    /// <summary>Names the campaign's stored state.</summary>
    public string id = "";

    /// <summary>A template carrying a <see cref="RatePopAdClick"/>; none shows nothing.</summary>
    public GameObject? popTemplate;

    /// <summary>Rates the game in the store; empty <see cref="urls"/> take the store links.</summary>
    public bool isStoreRate;

    /// <summary>Entry 0 the default link, entry 1 the one used on Android.</summary>
    public string[]? urls;

    /// <summary>The most showings (per launch when <see cref="popDaily"/>).</summary>
    public int popTriggerTotal;

    /// <summary>Shows only once the play count is above this.</summary>
    public int popTriggerFrom;

    /// <summary>Plays that must pass between two showings.</summary>
    public int popTriggerFps;

    /// <summary>The shown count restarts at each launch's first level end.</summary>
    public bool popDaily;

    /// <summary>Cleared for the rest of the run once the campaign is spent or rated.</summary>
    public bool enable = true;

    /// <summary>A rating marks this version; a higher one shows again.</summary>
    public int version = 1;
}
