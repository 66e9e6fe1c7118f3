using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>
/// The game's key-value settings: whole numbers, floats and strings, each read back with the
/// type it was stored as. Kept in one JSON file in the data folder. <see cref="Save"/> writes
/// a temporary file and flushes it to disk, renames the previous file to the backup and the
/// temporary file over it, so a kill at any point leaves a complete copy; each file carries a
/// save counter and the next start takes the newest copy it can read. A file that cannot be
/// read at all (no permission) is not damage: it is left alone and this run saves nothing.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = FileStore.CorruptSuffix;

    static SettingsStore? current;

    readonly object gate = new();
    readonly Dictionary<string, SettingValue> values;
    bool dirty;
    long saves;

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

    /// <summary>Where this run's settings came from.</summary>
    public SettingsOrigin Origin { get; private set; }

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

    /// <summary>Writes the settings to disk if they changed; false (with a log line) when that failed or writes are stopped.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (FilePath is null || (!dirty && FileStore.Exists(FilePath))) return true;
            var temp = FilePath + TempSuffix;
            if (!FileStore.CanWrite(FilePath, temp, FilePath + BackupSuffix)) return false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileStore.StopWrites($"the settings folder could not be made ({e.Message}).");
                return false;
            }
            var bytes = SettingsFile.Write(values, saves + 1);
            if (!FileStore.WriteNew(temp, bytes)) return false;
            // Between the two renames the temporary file is the newest complete copy, and the loader finds it by its counter.
            if (FileStore.Exists(FilePath) && !FileStore.Move(FilePath, FilePath + BackupSuffix)) return false;
            if (!FileStore.Move(temp, FilePath)) return false;
            saves++;
            dirty = false;
            return true;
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
        var copies = new[] { main, main + TempSuffix, main + BackupSuffix }.Select(ReadCopy).ToList();
        // The newest readable copy wins; on a tie the main file, then the temporary file.
        var chosen = copies.Where(c => c.Values is not null).OrderByDescending(c => c.Saves).FirstOrDefault();
        var failed = copies.FirstOrDefault(c => c.Read.Outcome == FileReadOutcome.Failed);
        var mainCopy = copies[0];

        if (failed.Path is not null)
        {
            Log.Warn($"The settings file '{failed.Path}' could not be read: {failed.Read.Problem}; it is left as it is.");
            FileStore.CannotRead(main, failed.Read.Problem, failed.Path);
        }
        else if (mainCopy.Read.Outcome == FileReadOutcome.Read && mainCopy.Values is null)
        {
            var keptAs = FileStore.MoveAside(main);
            var outcome = chosen.Path is null ? "starting with empty settings" : $"recovered them from '{Path.GetFileName(chosen.Path)}'";
            Log.Warn($"The settings file '{main}' is unreadable: {mainCopy.Problem}; {keptAs}; {outcome}.");
        }
        else if (chosen.Path is not null && chosen.Path != main)
        {
            Log.Info($"Recovered the settings from '{chosen.Path}', newer than the settings file.");
        }

        if (chosen.Path is not null)
        {
            foreach (var what in chosen.Dropped)
                Log.Warn($"The settings file '{chosen.Path}' holds a value of the wrong type, left out: {what}.");
        }

        Origin = chosen.Path is not null ? SettingsOrigin.Loaded
            : copies.Any(c => c.Read.Outcome != FileReadOutcome.Missing) ? SettingsOrigin.Unreadable
            : SettingsOrigin.NoFile;
        // The next save counts on from the newest copy, so it outranks every copy on disk.
        saves = chosen.Saves;
        dirty = chosen.Path is not null && (chosen.Path != main || chosen.Dropped.Count > 0);
        return chosen.Values ?? new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    readonly record struct Copy(string? Path, FileRead Read, Dictionary<string, SettingValue>? Values, long Saves, List<string> Dropped, string Problem);

    static Copy ReadCopy(string path)
    {
        var read = FileStore.Read(path);
        if (read.Outcome != FileReadOutcome.Read) return new Copy(path, read, null, 0, [], read.Problem);
        var values = SettingsFile.Read(read.Bytes, out var saves, out var dropped, out var problem);
        return new Copy(path, read, values, saves, dropped, problem);
    }
}
