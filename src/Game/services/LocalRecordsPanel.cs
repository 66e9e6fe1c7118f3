using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;

namespace SpinDots.Game.Services;

/// <summary>
/// The desktop's leaderboard screen: the player's own records on this machine, the best level
/// reached in each world, the levels won in all and the best score of each arcade world.
/// </summary>
public class LocalRecordsPanel : Component
{
    public const string TitleKey = "^records_title";
    public const string WorldKey = "^records_world";
    public const string TotalKey = "^records_total";
    public const string ArcadeKey = "^records_arcade";

    public static LocalRecordsPanel? instance;

    static LocalRecordsPanel() => LaunchState.Register(() => instance = null);

    public GameObject? panel;
    public Text? body;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>Fills the panel from the stored records and shows it; without a panel the records go to the log.</summary>
    public static void Open()
    {
        var text = RecordsText();
        if (!instance || !instance!.panel)
        {
            Log.Info("Local records:\n" + text);
            return;
        }
        if (instance.body) instance.body!.Content = text;
        instance.panel!.SetActive(true);
    }

    /// <summary>Hides the panel and brings back the screen that was showing under it.</summary>
    public void Close()
    {
        if (panel) panel!.SetActive(false);
        if (MainController.instance) MainController.instance!.ShowState(MainController.lastState);
    }

    public static string RecordsText()
    {
        var i18n = I18N.Instance;
        var lines = new StringBuilder();
        var worlds = PlayerController.instance ? PlayerController.instance!.worldConfig : null;
        var count = Math.Max(GlobalGameHelper.worldCount, worlds is null ? 0 : worlds.worlds.Count);
        for (var w = 0; w < count; w++)
        {
            var number = (w + 1).ToString(CultureInfo.InvariantCulture);
            var best = Settings.GetInt(ScoreManager.BestKey + "_" + w.ToString(CultureInfo.InvariantCulture), 0);
            var arcade = worlds is not null && w < worlds.worlds.Count ? worlds.worlds[w].isArcadeMode : best > 0;
            if (arcade)
            {
                lines.AppendLine(i18n.GetText(ArcadeKey, [number, best.ToString(CultureInfo.InvariantCulture)]));
                continue;
            }
            var record = GlobalHelper.ReadLevelRecord(w);
            lines.AppendLine(i18n.GetText(WorldKey, [number, record[1].ToString(CultureInfo.InvariantCulture)]));
        }
        lines.Append(i18n.GetText(TotalKey, [Settings.GetInt(SyncedProgress.TotalLevelKey, 0).ToString(CultureInfo.InvariantCulture)]));
        return lines.ToString();
    }
}
