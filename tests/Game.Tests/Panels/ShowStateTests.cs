/*
 * Calls MainController.ShowState directly and checks what it leaves behind: the panels that are
 * on, lastState, inputReady, the coins and the stored settings. Each test boots its own PanelScene
 * to the home screen, so the expected panels are those reached from there unless the test opens a
 * result first. Coin gains are found through Popups, which looks for the live effect objects under
 * panel 0. Where a test presses a button on a newly opened panel, it first steps the host for a
 * moment.
 */
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Net;
using SpinDots.Game.Tests.Net;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Panels;

public sealed class ShowStateTests
{
    /// <summary>
    /// Options, languages and help keep the last state at 0, the code of the home screen they were
    /// opened from; the other rows store their own code, even -66, which shows panel 0 alone.
    /// </summary>
    public static TheoryData<int, int[], int> States => new()
    {
        // code, panels on afterwards (from the home screen), last state
        { MainController.HOME, [1], 0 },
        { MainController.RESULT, [0, 2, 4], 1 },
        { MainController.CONTINUE, [0, 2, 3], 2 },
        { 3, [0], 3 },
        { 4, [0], 4 },
        { MainController.OPTIONS, [1, 5], 0 },
        { MainController.LANGUAGE, [1, 6], 0 },
        { MainController.HELP, [0], 0 },
        { MainController.NET_MATCH, [0, 9], 9 },
        { MainController.NET_LOBBY, [0, 10], 10 },
        { -66, [0], -66 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_panels_and_keeps_the_last_state(int code, int[] on, int last)
    {
        using var scene = new PanelScene();
        Assert.Equal([1], scene.PanelsOn());
        // Cleared by hand, so a 1 seen afterwards can only have been set by ShowState or the
        // frames that follow it.
        MainController.inputReady = 0;

        scene.Main.ShowState(code);

        Assert.Equal(on, scene.PanelsOn());
        Assert.Equal(last, MainController.lastState);
        // Home is ready at once, a result a moment later; other states leave the flag alone.
        Assert.Equal(code == MainController.HOME ? 1 : 0, MainController.inputReady);
        scene.host.StepSeconds(0.3f);
        Assert.Equal(code is MainController.HOME or MainController.RESULT ? 1 : 0, MainController.inputReady);
    }

    [Fact]
    public void Options_and_languages_open_over_the_result_and_back_returns_to_it()
    {
        using var scene = new PanelScene();
        scene.Main.ShowState(MainController.RESULT);
        scene.host.StepSeconds(0.3f);

        scene.Main.ShowState(MainController.OPTIONS);
        Assert.Equal([0, 2, 4, 5], scene.PanelsOn());
        scene.host.StepSeconds(0.6f);
        scene.Press(5, "LanguageButton");
        Assert.Equal([0, 2, 4, 6], scene.PanelsOn());
        // Neither overlay may store its own code here, or the record of the result underneath
        // would be lost. Languages also takes the place of options: panel 5 goes off as 6 comes
        // on.
        Assert.Equal(MainController.RESULT, MainController.lastState);
        scene.host.StepSeconds(0.6f);
        scene.Press(6, "BackButton");
        Assert.Equal([0, 2, 4], scene.PanelsOn());
    }

    [Fact]
    public void The_network_rules_show_a_message_the_first_time_and_the_panel_afterwards()
    {
        using var scene = new PanelScene();
        // Set before either call, so the connection opened by the second one uses a free port.
        NetLaunch.portOverride = LoopbackPorts.Free();
        var net = ZorbyP2PNet.instance!;

        scene.Main.ShowState(MainController.NET_RULES);
        Assert.Equal([0], scene.PanelsOn());
        // The first call stores this key as 1, and with it stored the second call shows panel 8
        // and connects.
        Assert.Equal(1, Settings.GetInt(MainController.NetRulesReadKey, 0));
        scene.host.StepFrames(3);
        Assert.False(net.isConnected);

        scene.Main.ShowState(MainController.NET_RULES);
        Assert.Equal([0, 8], scene.PanelsOn());
        scene.host.StepFrames(3);
        Assert.True(net.isConnected);
        // Disposing the scene only deletes its data folder, so the connection has to be closed
        // here.
        net.Disconnect();
    }

    /// <summary>
    /// Only whole tens are paid out and the rest is carried over: 25 points give 2 coins and keep
    /// 5, exactly 10 give 1 and keep nothing, and 9.5 give none and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(25f, 2, 5f)]
    [InlineData(10f, 1, 0f)]
    [InlineData(9.5f, 0, 9.5f)]
    public void A_result_turns_every_ten_coin_points_into_a_coin(float points, int coins, float left)
    {
        using var scene = new PanelScene();
        MainController.pendingCoinPoints = points;

        scene.Main.ShowState(MainController.RESULT);

        Assert.Equal(coins, GlobalHelper.GetCoins());
        Assert.Equal(left, MainController.pendingCoinPoints);
        Assert.Equal(coins.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), scene.Main.coinLabel!.Content);
        Assert.Equal("+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Main.resultCoinLabel!.Content);
        // A gain pops in under the top bar with its amount for a while; no gain shows nothing.
        var gains = Popups(scene);
        Assert.Equal(coins > 0 ? 1 : 0, gains.Length);
        if (coins > 0) Assert.Equal("+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), gains[0].amountText!.Content);
        // The addition binds tighter than the ?? operator: with a popup this steps its lifetime
        // plus 0.1 seconds, and with none the sum is null and 0.1 is used.
        scene.host.StepSeconds(gains.FirstOrDefault()?.lifetime + 0.1f ?? 0.1f);
        Assert.Empty(Popups(scene));
    }

    [Fact]
    public void Without_the_gain_effect_a_gain_floats_as_text_under_the_top_bar()
    {
        using var scene = new PanelScene();
        scene.Main.earnedCoinsTemplate = null;

        scene.Main.AddCoins(3);

        // The fallback popup carries no EarnedCoinsManager, so it is found by the start of its
        // name instead of through Popups.
        var popup = Assert.Single(scene.Main.Panel(0)!.Transform.Children, c => c.IsAlive && c.Name.StartsWith("CoinPopup", StringComparison.Ordinal));
        Assert.Equal("+3", Assert.Single(popup.GameObject.GetComponentsInChildren<Text>(true)).Content);
        Assert.Empty(Popups(scene));
    }

    [Fact]
    public void Every_result_replays_the_slide_of_its_decoration()
    {
        using var scene = new PanelScene();
        var slot = (RectTransform)scene.Main.resultDecor!.Transform.Parent!;
        var slide = slot.GameObject.GetComponent<ImageRectMove>()!;
        // The second round is the real check: the slot was left at EndPoint by the first, so it
        // must be put back to StartPoint when the result reopens.
        for (var result = 0; result < 2; result++)
        {
            scene.Main.ShowState(MainController.HOME);
            scene.Main.ShowState(MainController.RESULT);
            Assert.Equal(slide.StartPoint, slot.AnchoredPosition);
            scene.host.StepSeconds(slide.duration + 0.1f);
            Assert.Equal(slide.EndPoint, slot.AnchoredPosition);
        }
        // With equal end points the loop would pass on a slide that never moves.
        Assert.NotEqual(slide.StartPoint, slide.EndPoint);
    }

    [Fact]
    public void Spending_coins_refreshes_the_label_without_a_gain()
    {
        // The callback runs before the scene boots, so the 50 coins are already stored when the
        // main scene starts.
        using var scene = new PanelScene(before: () => Settings.SetInt("COINS", 50));
        scene.Main.AddCoins(-20);
        Assert.Equal("30", scene.Main.coinLabel!.Content);
        Assert.Empty(Popups(scene));
    }

    [Fact]
    public void Sound_toggle_cycles_all_on_music_off_all_off_with_its_caption()
    {
        using var scene = new PanelScene();
        scene.Main.ShowState(MainController.OPTIONS);
        scene.host.StepSeconds(0.6f);
        Assert.Equal(I18N.Translate("^sound_on"), scene.TextAt(5, "SoundButton/Text"));

        foreach (var (stored, caption) in new[] { (-1, "^music_off"), (1, "^sound_off"), (0, "^sound_on") })
        {
            scene.Press(5, "SoundButton");
            // The fallback of 99 is none of the expected values, so a key that was never written
            // fails the check.
            Assert.Equal(stored, Settings.GetInt(SoundManager.SoundKey, 99));
            Assert.Equal(I18N.Translate(caption), scene.TextAt(5, "SoundButton/Text"));
        }
    }

    /// <summary>
    /// Children that are no longer alive are left out, and OfType drops the nulls from children
    /// without the component.
    /// </summary>
    static EarnedCoinsManager[] Popups(PanelScene scene) =>
        [.. scene.Main.Panel(0)!.Transform.Children.Where(c => c.IsAlive).Select(c => c.GameObject.GetComponent<EarnedCoinsManager>()).OfType<EarnedCoinsManager>()];
}
