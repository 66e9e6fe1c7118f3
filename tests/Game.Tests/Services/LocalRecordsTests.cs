/*
 * Fills settings and level records for three worlds, opens the leaderboard through
 * GlobalMarketHelper and checks its text and the return to the home screen. Normal worlds show a
 * level from their record, while the arcade world shows its best score from settings.
 */
using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Services;

/// <summary>The desktop's leaderboard screen: the records kept on this machine.</summary>
public sealed class LocalRecordsTests
{
    [Fact]
    public void The_leaderboard_shows_the_local_records_and_closing_brings_back_the_screen()
    {
        using var scene = new MainSceneFixture(worlds: 3, configure: f =>
        {
            // Worlds are counted from 0 in the data and from 1 on screen: index 1 becomes the
            // arcade world, its score is stored under HIGHSCORE_1, and it appears as World 2.
            f.config.worlds[1] = new GamePackerWorld { isArcadeMode = true, mainPrefab = f.kindTemplate };
            GiftCanvasBuilder.Build();
            new SpinDots.Engine.Core.GameObject("GlobalMarketHelper").AddComponent<GlobalMarketHelper>();
        }, before: () =>
        {
            ServiceStatics.SeedRecord(0, 5, 5, 0);
            // The second number of the pair is the one shown, so 2 and 3 give level 3.
            ServiceStatics.SeedRecord(2, 2, 3, 1);
            Settings.SetInt("HIGHSCORE_1", 42);
            Settings.SetInt("TotalLevel", 6);
        });
        // The expected text is English, so the language must be set before the panel is opened.
        I18N.Instance.SetLanguage(GameLanguage.EN);
        scene.main.ShowState(MainController.HOME);

        GlobalMarketHelper.ShowLeaderboard();
        var records = LocalRecordsPanel.instance!;
        Assert.True(records.panel!.ActiveSelf);
        Assert.Equal("World 1: level 5\nWorld 2: best score 42\nWorld 3: level 3\nLevels won: 6", records.body!.Content.ReplaceLineEndings("\n"));

        records.Close();
        Assert.False(records.panel.ActiveSelf);
        Assert.Equal(MainController.HOME, MainController.lastState);
        Assert.True(scene.main.Panel(1)!.ActiveSelf);
    }
}
