namespace SpinDots.Engine.Platform;

/// <summary>Where the settings of this run came from.</summary>
public enum SettingsOrigin
{
    /// <summary>No settings file existed (or the store lives in memory): a first start.</summary>
    NoFile,

    /// <summary>Read from the settings file, its temporary file or its backup.</summary>
    Loaded,

    /// <summary>Copies exist but none could be read; the run starts with empty settings.</summary>
    Unreadable,
}
