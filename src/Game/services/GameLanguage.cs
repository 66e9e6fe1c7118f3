namespace SpinDots.Game.Services;

/// <summary>The game's languages; a value's name is its code in the language file's header and in the stored setting.</summary>
public enum GameLanguage
{
    EN = 0,
    ZH = 1,
    PL = 2,
    DE = 3,
    FR = 4,
    ES = 5,
    JP = 6,
    KO = 7,
    RU = 8,
    PT = 9,
    IT = 10,
    SE = 11,
    GR = 12,
    ZH_TW = 13,
}
