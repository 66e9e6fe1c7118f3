using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The game's key-value settings: whole numbers, floats and strings, each read back with the
/// type it was stored as. Kept in one JSON file in the data folder. <see cref="Save"/> writes
/// a temporary file, flushes it to disk, keeps the previous file as a backup and renames the
/// temporary file over the old one, so a crash at any point leaves one complete file that
/// the next start picks up.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    static SettingsStore? current;

    readonly object gate = new();
    readonly Dictionary<string, SettingValue> values;
    bool dirty;

    /// <summary>Opens the settings file in <paramref name="folder"/>; anything unreadable means empty settings.</summary>
    public SettingsStore(string folder)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        values = Load();
    }

    SettingsStore() => values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);

    /// <summary>The store the game reads; the App sets it at start. Until then settings live in memory only.</summary>
    public static SettingsStore Current
    {
        get => current ??= InMemory();
        set => current = value;
    }

    /// <summary>A store that is never written to disk.</summary>
    public static SettingsStore InMemory() => new();

    public static SettingsStore Open(DataFolder folder) => new(folder.Path);

    /// <summary>The settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public int Count
    {
        get { lock (gate) return values.Count; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.Text : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warn($"Setting '{key}' was not changed: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be stored.");
            return;
        }
        Put(key, SettingValue.Of(value));
    }

    public void SetString(string key, string? value) => Put(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the settings to disk if they changed; false (with a log line) when that failed.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (FilePath is null || (!dirty && File.Exists(FilePath))) return true;
            var temp = FilePath + TempSuffix;
            try
            {
                var bytes = SettingsFile.Write(values);
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                // Copy rather than move the old file aside, so a complete settings file exists at every moment.
                if (File.Exists(FilePath)) File.Copy(FilePath, FilePath + BackupSuffix, overwrite: true);
                File.Move(temp, FilePath, overwrite: true);
                dirty = false;
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"Could not save the settings to '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    void Put(string key, SettingValue value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            dirty = true;
        }
    }

    Dictionary<string, SettingValue> Load()
    {
        var main = FilePath!;
        var temp = main + TempSuffix;
        var backup = main + BackupSuffix;
        var mainExists = File.Exists(main);
        var fromMain = ReadFile(main, out var mainProblem);
        // A complete temporary file is a save that stopped before its rename, so it is the newest state.
        var fromTemp = ReadFile(temp, out _);
        var tempIsNewer = fromTemp is not null && (fromMain is null || File.GetLastWriteTimeUtc(temp) >= File.GetLastWriteTimeUtc(main));

        Dictionary<string, SettingValue>? chosen;
        string? recoveredFrom = null;
        if (tempIsNewer) (chosen, recoveredFrom) = (fromTemp, temp);
        else if (fromMain is not null) chosen = fromMain;
        else if (ReadFile(backup, out _) is { } fromBackup) (chosen, recoveredFrom) = (fromBackup, backup);
        else chosen = null;

        if (mainExists && fromMain is null)
        {
            var keptAs = MoveAside(main);
            var outcome = recoveredFrom is null ? "starting with empty settings" : $"recovered them from '{Path.GetFileName(recoveredFrom)}'";
            Log.Warn($"The settings file '{main}' is unreadable: {mainProblem}; {keptAs}; {outcome}.");
        }
        else if (recoveredFrom is not null)
        {
            Log.Info($"Recovered the settings from '{recoveredFrom}', written by a save that did not finish.");
        }

        dirty = recoveredFrom is not null;
        return chosen ?? new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    static Dictionary<string, SettingValue>? ReadFile(string path, out string problem)
    {
        problem = "";
        if (!File.Exists(path)) return null;
        try
        {
            return SettingsFile.Read(File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Renames a damaged file to the first free ".corrupt" name, so no earlier one is lost.</summary>
    static string MoveAside(string path)
    {
        var target = path + CorruptSuffix;
        for (var n = 1; File.Exists(target); n++) target = $"{path}{CorruptSuffix}.{n}";
        try
        {
            File.Move(path, target);
            return $"kept it as '{Path.GetFileName(target)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({e.Message})";
        }
    }
}
