/*
 * Plays one level to a win on the home screen's own buttons, then opens the leaderboard and leaves
 * it again. The win must reach the result state before the home button is pressed, since the
 * records text is expected to include it.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Services;

/// <summary>The leaderboard button of the real home screen opens the records kept here, and the gift button the gifts.</summary>
public sealed class LocalRecordsOnScreenTests
{
    [Fact]
    public void After_a_won_level_the_leaderboard_button_shows_it_and_back_returns_home()
    {
        // World 2 is seeded before the scene starts with the pair 2 and 6; the leaderboard shows
        // the second number. World 1 starts at level 3, so the win brings it to 4.
        using var scene = new PanelScene(level: 3, before: () => ServiceStatics.SeedRecord(1, 2, 6, 0));
        scene.Play();
        scene.Win();
        scene.StepUntil(() => MainController.lastState == MainController.RESULT, 5f);
        scene.host.StepSeconds(1f);
        scene.Press(4, "HomeButton");
        scene.host.StepSeconds(0.5f);

        scene.Press(1, "LeaderboardButton");
        var records = LocalRecordsPanel.instance!;
        Assert.True(records.panel!.ActiveSelf);
        // The total is read back from settings, so the text is checked against the stored count
        // and not a fixed number.
        var total = Settings.GetInt(SyncedProgress.TotalLevelKey, 0);
        Assert.True(total > 0);
        Assert.Equal($"World 1: level 4\nWorld 2: level 6\nLevels won: {total}", records.body!.Content.ReplaceLineEndings("\n"));

        MainScreen.Press(scene.host, records.panel.Transform.Find("BackButton")!.GameObject.GetComponent<Button>()!);
        Assert.False(records.panel.ActiveSelf);
        Assert.Equal(MainController.HOME, MainController.lastState);
        Assert.True(scene.Main.Panel(1)!.ActiveSelf);

        scene.Press(1, "GiftButton");
        Assert.True(VipController.instance!.panels[0]!.ActiveSelf);
    }
}
