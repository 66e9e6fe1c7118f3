namespace SpinDots.Game.Services;

/// <summary>A text for one language, as the tunables list them.</summary>
public sealed class ZorbyLanguageStrings
{
    public GameLanguage language;
    public string txt = "";
}
