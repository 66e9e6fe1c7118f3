using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Services;

/// <summary>
/// Progress shared through the game services' synced values: the unlocked characters, the
/// highest open world and each world's best level. Merging only ever raises local progress.
/// </summary>
public static class SyncedProgress
{
    public const string SticksKey = "StickUnlocked";
    public const string WorldMaxKey = "WorldMax";
    public const string WorldLevelsKey = "WorldLevelData";
    public const string TotalLevelKey = "TotalLevel";
    public const string DefaultSticks = ",0,";

    /// <summary>Takes whatever synced progress is ahead of the local one, then recomputes "TotalLevel".</summary>
    public static void Merge()
    {
        var synced = GlobalMarketHelper.GetSyncedValue(SticksKey);
        if (synced.Length > 0) Settings.SetString(SticksKey, Union(Settings.GetString(SticksKey, DefaultSticks), synced));

        var syncedWorldMax = GlobalMarketHelper.GetSyncedValue(WorldMaxKey);
        if (syncedWorldMax.Length > 0 && TryNumber(syncedWorldMax, WorldMaxKey, out var worldMax) && worldMax > Settings.GetInt(WorldMaxKey, 0))
            Settings.SetInt(WorldMaxKey, worldMax);

        var m = LastWorld();
        var levels = GlobalMarketHelper.GetSyncedValue(WorldLevelsKey);
        if (levels.Length > 0)
        {
            var items = levels.Split(',');
            var raised = new List<(int world, int[] record)>();
            for (var h = 0; h <= m && h < items.Length; h++)
            {
                if (items[h].Length == 0 || !TryNumber(items[h], WorldLevelsKey, out var best)) continue;
                var record = GlobalHelper.ReadLevelRecord(h);
                if (best <= record[1]) continue;
                raised.Add((h, [record[0], best, record[2]]));
            }
            // One pending digest and one file replace for the whole batch; then one refresh makes it current.
            if (raised.Count > 0)
            {
                GlobalHelper.WriteLevelRecords(raised, 0);
                GlobalHelper.StoreLevelFileHash();
            }
        }

        var total = 0;
        for (var h = 0; h <= m; h++) total += GlobalHelper.ReadLevelRecord(h)[1] - 1;
        Settings.SetInt(TotalLevelKey, total);
        Settings.Save();
    }

    /// <summary>2: merge, then share every world's best level; 1: share a higher open world; 0: share the union of characters.</summary>
    public static void Push(int what)
    {
        switch (what)
        {
            case 2:
                Merge();
                var text = new StringBuilder();
                var m = LastWorld();
                for (var h = 0; h <= m; h++) text.Append(GlobalHelper.ReadLevelRecord(h)[1].ToString(CultureInfo.InvariantCulture)).Append(',');
                GlobalMarketHelper.SetSyncedValue(WorldLevelsKey, text.ToString());
                break;
            case 1:
                var synced = GlobalMarketHelper.GetSyncedValue(WorldMaxKey);
                var syncedMax = synced.Length > 0 && TryNumber(synced, WorldMaxKey, out var n) ? n : 0;
                var local = Settings.GetInt(WorldMaxKey, 0);
                if (syncedMax < local) GlobalMarketHelper.SetSyncedValue(WorldMaxKey, local.ToString(CultureInfo.InvariantCulture));
                break;
            case 0:
                GlobalMarketHelper.SetSyncedValue(SticksKey, Union(Settings.GetString(SticksKey, DefaultSticks), GlobalMarketHelper.GetSyncedValue(SticksKey)));
                break;
        }
    }

    /// <summary>The stored highest open world, kept within the worlds the level file has slots for.</summary>
    static int LastWorld()
    {
        var m = Settings.GetInt(WorldMaxKey, 0);
        if (m >= 0 && m < GlobalHelper.LevelFileWorldLimit) return m;
        var bounded = Math.Clamp(m, 0, GlobalHelper.LevelFileWorldLimit - 1);
        Log.Warn($"The stored \"{WorldMaxKey}\" {m.ToString(CultureInfo.InvariantCulture)} is out of range; {bounded.ToString(CultureInfo.InvariantCulture)} is used.");
        return bounded;
    }

    /// <summary><paramref name="local"/> with every item of <paramref name="synced"/> it lacks appended, in the ",a,b," form.</summary>
    public static string Union(string local, string synced)
    {
        foreach (var item in synced.Split(','))
        {
            if (item.Length > 0 && !local.Contains("," + item + ",", StringComparison.Ordinal)) local += item + ",";
        }
        return local;
    }

    static bool TryNumber(string text, string key, out int value)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Log.Warn($"The synced value '{key}' holds '{text}' where a number belongs; it is left out.");
        return false;
    }
}
