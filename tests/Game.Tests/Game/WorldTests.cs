/*
 * Checks the level count and display name of a world, and how the world configuration turns an
 * index into a world. GetWorld always has to answer with a world, so the cases cover indices
 * outside the list and a list with nothing in it.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

public sealed class WorldTests
{
    [Theory]
    [InlineData(0, 200)]
    [InlineData(-1, 987654321)]
    [InlineData(35, 35)]
    public void LevelCountReadsZeroAsTheDefaultAndNegativeAsEndless(int maxLevel, int expected) =>
        Assert.Equal(expected, new GamePackerWorld { maxLevel = maxLevel }.LevelCount());

    [Theory]
    [InlineData("forest", " 2", "Forest 2")]
    [InlineData("", " 2", " 2")]
    public void DisplayNameJoinsTheTranslatedNameAndItsSuffix(string name, string ext, string expected)
    {
        // The name goes through the translation, so the language is fixed first. With an empty
        // name the suffix stands alone and keeps its leading space.
        I18N.Instance.SetLanguage(GameLanguage.EN);
        Assert.Equal(expected, new GamePackerWorld { name = name, nameExt = ext }.DisplayName("^worldname_"));
    }

    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(1, 5, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(3, -1, 0)]
    public void GetWorldWrapsOnlyOutsideModeZero(int mode, int index, int expected)
    {
        var host = new HeadlessHost();
        var config = new GameObject("Worlds").AddComponent<GamePackerWorldConfig>();
        config.worldMode = mode;
        var worlds = Enumerable.Range(0, 3).Select(i => new GamePackerWorld { maxLevel = i + 1 }).ToList();
        config.worlds = worlds;
        using var log = Log.Capture();
        // With three worlds, index 5 becomes 5 % 3 = 2 in mode 1 but falls back to the first world
        // in mode 0. A negative index gives the first world and does not wrap to the last.
        Assert.Same(worlds[expected], config.GetWorld(index));
    }

    [Fact]
    public void AnEmptyWorldListIsReportedAndAnsweredWithAnEmptyWorld()
    {
        var host = new HeadlessHost();
        var config = new GameObject("Worlds").AddComponent<GamePackerWorldConfig>();
        using var log = Log.Capture();
        var world = config.GetWorld(0);
        Assert.Null(world.mainPrefab);
        // The empty world is also put in the list, so the list has an entry after the call.
        Assert.Single(config.worlds);
        Assert.Contains(log.Lines, l => l.Contains("no world"));
    }
}
