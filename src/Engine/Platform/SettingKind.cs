namespace SpinDots.Engine.Platform;

/// <summary>The type a setting was stored with; a getter of another type sees the default.</summary>
internal enum SettingKind { Int, Float, String }
