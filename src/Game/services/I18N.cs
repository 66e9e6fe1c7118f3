namespace SpinDots.Game.Services;

/// <summary>The localisation service. Until the language file is read it answers each key with itself; the localisation work completes it.</summary>
public static class I18N
{
    /// <summary>The text of <paramref name="key"/> in the current language: for now the key without its leading "^".</summary>
    public static string Translate(string key) => key.StartsWith('^') ? key[1..] : key;
}
