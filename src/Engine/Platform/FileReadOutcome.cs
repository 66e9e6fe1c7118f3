namespace SpinDots.Engine.Platform;

/// <summary>A failure to read (no permission, a folder in the way) is no damage: the file may be fine.</summary>
public enum FileReadOutcome { Missing, Read, Failed }
