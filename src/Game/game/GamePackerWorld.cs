using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>One world: a pack of numbered levels played with one level kind.</summary>
[Serializable]
public class GamePackerWorld
{
    /// <summary>Endless worlds report this many levels.</summary>
    public const int EndlessLevelCount = 987654321;

    /// <summary>Played for a score without level numbers: no level label, target 0, a random seed per attempt.</summary>
    public bool isArcadeMode;

    /// <summary>Localisation key suffix of the world's name; empty: no localised part.</summary>
    public string name = "";

    /// <summary>Text appended to the localised name, or shown alone.</summary>
    public string nameExt = "";

    /// <summary>Level count: 0 the default count, negative endless.</summary>
    public int maxLevel;

    /// <summary>The world's level-kind object.</summary>
    public GameObject? mainPrefab;

    public int LevelCount() => maxLevel switch
    {
        0 => GlobalGameHelper.levelsPerWorld,
        < 0 => EndlessLevelCount,
        _ => maxLevel,
    };

    public string DisplayName(string keyPrefix) =>
        string.IsNullOrEmpty(name) ? nameExt : I18N.Translate(keyPrefix + name) + nameExt;
}
