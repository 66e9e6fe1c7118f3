/*
 * Presses the main scene's hint button and checks what it spends, whether a hint is given and
 * whether the offer panel opens. A test stores hints or coins, calls StartAttempt, builds the
 * button and clicks it through DispatchScene. A hint that was given appears as a "Hint" entry in
 * the packer's commands, is counted in speedUsed and takes one from the stored HintTotal. Level
 * and maxLevel are static, so they are set anew for each attempt.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Scenes;

public sealed class HintButtonTests : IDisposable
{
    /// <summary>
    /// Gives the player an offer panel, which StartAttempt closes and the tests read without a null
    /// check.
    /// </summary>
    readonly DispatchScene scene = new(f => f.player.hintOfferPanel = new GameObject("HintOffer"));

    public void Dispose() => scene.Dispose();

    PlayerController Player => scene.main.player;

    /// <summary>
    /// Sets the levels before StartPlay, which starts from them, and again after it, so the test's
    /// numbers hold whatever StartPlay does to them. The offer panel is closed first, so one found
    /// open later was opened by a click.
    /// </summary>
    void StartAttempt(int level, int maxLevel)
    {
        PlayerController.level = level;
        PlayerController.maxLevel = maxLevel;
        Player.hintOfferPanel!.SetActive(false);
        Player.StartPlay();
        PlayerController.level = level;
        PlayerController.maxLevel = maxLevel;
    }

    [Fact]
    public void A_hint_clicks_twice_a_second_press_in_the_attempt_does_nothing_and_the_next_attempt_has_one_again()
    {
        Settings.SetInt("HintTotal", 3);
        StartAttempt(7, 9);
        var button = scene.Button(actionCode: (int)MainSceneAction.Hint);

        // One click sounds before the hint and one after it. HintTotal goes from 3 to 2, stays
        // there on the refused second press and reaches 1 in the next attempt.
        Assert.Equal((2, 0), scene.Click(button));
        Assert.Equal(["Hint"], scene.main.Packer.commands);
        Assert.Equal(1, PlayerController.speedUsed);
        Assert.Equal(2, Settings.GetInt("HintTotal", 0));

        Assert.Equal((0, 0), scene.Click(button));
        Assert.Equal(["Hint"], scene.main.Packer.commands);
        Assert.Equal(2, Settings.GetInt("HintTotal", 0));

        scene.main.StopAttempt();
        StartAttempt(8, 9);
        Assert.Equal(0, PlayerController.speedUsed);
        // The button keeps the sound mode its last press left, so only the click after the hint plays.
        Assert.Equal((1, 0), scene.Click(button));
        Assert.Equal(["Hint", "Hint"], scene.main.Packer.commands);
        Assert.Equal(1, Settings.GetInt("HintTotal", 0));
    }

    /// <summary>
    /// Level equals maxLevel in these rows, the position where a paid hint outside a race would
    /// open the next level. The record is therefore read before the click and compared after it.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 2)]
    [InlineData(7, 0)]
    public void In_a_race_the_hint_button_gives_nothing_spends_nothing_and_offers_nothing(int level, int owned)
    {
        Settings.SetInt("HintTotal", owned);
        StartAttempt(level, level);
        // Set after StartAttempt, so the race mode is in force at the click whatever StartPlay did
        // to it.
        Player.netMode = 1;
        var button = scene.Button(actionCode: (int)MainSceneAction.Hint);
        var record = GlobalHelper.ReadLevelRecord(0);

        Assert.Equal(0, scene.Click(button).Fails);

        Assert.Empty(scene.main.Packer.commands);
        Assert.Equal(owned, Settings.GetInt("HintTotal", 0));
        Assert.False(Player.hintOfferPanel!.ActiveSelf);
        Assert.Equal(record, GlobalHelper.ReadLevelRecord(0));
    }

    [Fact]
    public void A_paid_hint_at_the_frontier_spends_one_and_opens_the_next_level()
    {
        Settings.SetInt("HintTotal", 2);
        StartAttempt(7, 7);

        scene.Click(scene.Button(actionCode: (int)MainSceneAction.Hint));

        Assert.Equal(1, Settings.GetInt("HintTotal", 0));
        // The record holds the current level, the unlocked level and an extra value: 7 stays
        // current and the unlocked level rises from 7 to 8.
        Assert.Equal(new[] { 7, 8, 0 }, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(["Hint"], scene.main.Packer.commands);
    }

    /// <summary>
    /// 3 coins are too few and give the buy image the short colour, while 12 give it
    /// offerColours[1]. The video image is short in both rows.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(12, false)]
    public void Without_hints_the_offer_opens_tinted_by_what_the_player_can_afford(int coins, bool short_)
    {
        var buy = Player.hintBuyImage = new GameObject("Buy").AddComponent<Image>();
        var video = Player.hintVideoImage = new GameObject("Video").AddComponent<Image>();
        // Coins are added before the press, because the tint is chosen when the offer opens.
        GlobalHelper.AddCoins(coins);
        StartAttempt(7, 9);
        var button = scene.Button(actionCode: (int)MainSceneAction.Hint);

        Assert.Equal((1, 0), scene.Click(button));

        Assert.True(Player.hintOfferPanel!.ActiveSelf);
        Assert.Empty(scene.main.Packer.commands);
        Assert.Equal(short_ ? scene.main.main.shortColour : scene.main.main.offerColours[1], buy.Color);
        Assert.Equal(scene.main.main.shortColour, video.Color);
        // Pressed again, the button closes the offer.
        scene.Click(button);
        Assert.False(Player.hintOfferPanel.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_spent_while_the_button_is_shut_or_a_turn_runs()
    {
        Settings.SetInt("HintTotal", 2);
        StartAttempt(7, 9);
        var button = scene.Button(actionCode: (int)MainSceneAction.Hint);

        Player.speedButtonGate = -1;
        scene.Click(button);
        // The gate is opened again, so the running turn alone has to stop the second press.
        Player.speedButtonGate = 0;
        scene.main.Packer.boardState = 1;
        scene.Click(button);

        Assert.Equal(2, Settings.GetInt("HintTotal", 0));
        Assert.Equal(0, PlayerController.speedUsed);
        Assert.Empty(scene.main.Packer.commands);
    }
}
