/*
 * Checks the hint walkthrough: what starts it, what it costs, what refuses it and how it leads
 * through the solution. A started hint puts the dots back on their start cells and then points at
 * one solution step after another, accepting only the tap it points at. The tests reach it in
 * three ways: the scene's hint control, the play controls' HintButton, and a first level opened
 * with helpSeen false. Refusals are checked by coins or HintTotal staying unchanged as well as by
 * helpActive staying false.
 */
using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotHintTests
{
    [Fact]
    public void A_hint_rewinds_the_board_and_walks_the_player_to_the_win()
    {
        using var scene = new SpinDotScene(7);
        var dot = scene.Dot;
        var steps = dot.solutionSteps.ToArray();
        Assert.True(steps.Length >= 2);
        // The hint takes 10 coins: 25 here leave the 15 asserted below.
        GlobalHelper.AddCoins(25);
        scene.Turn(steps[0]);
        // The progress text after one real turn is kept to show that walkthrough turns do not
        // overwrite it.
        var saved = File.ReadAllText(scene.ProgressPath);
        Assert.NotEmpty(saved);

        Assert.NotEqual(1, scene.PressHintControl());

        Assert.Equal(15, GlobalHelper.GetCoins());
        Assert.True(dot.helpActive);
        foreach (var t in dot.tiles)
        {
            // The logical cell and the place on screen are compared separately, since a rewind
            // that changed only one would leave the dot drawn away from its cell.
            Assert.Equal(t.startCell, t.gridCell);
            Assert.Equal(t.startCell, dot.WorldToCell(t.Transform.Position));
        }
        Assert.DoesNotContain(dot.sticks, s => s.GameObject.ActiveSelf);
        Assert.True(MainController.instance!.Panel(GamePacker.HelpPanel)!.ActiveSelf);

        // Slots 0 and 1 count the explanations shown per kind, and slot 2 counts the single
        // keep-going text.
        var shown = new int[3];
        for (var s = 0; s < steps.Length; s++)
        {
            var target = dot.tiles[steps[s]];
            Assert.Equal(steps[s], dot.helpTarget);
            Assert.True(dot.helpPointer!.GameObject.ActiveInHierarchy);
            Assert.True(Vector3.Distance(target.Transform.Position + new Vector3(0f, 0.8f, -0.2f), dot.helpPointer.Position) < 1e-3f);
            Assert.Equal(ExpectedText(shown, target.kind), dot.helpText!.Content);

            // With more than one dot on the board, a tap on a dot other than the target must be
            // refused.
            var other = dot.tiles.FirstOrDefault(t => t.id != steps[s]);
            if (other is not null)
            {
                // Zeroed first, so that a positive value afterwards can only come from the refused
                // tap.
                dot.panLockTimer = 0f;
                scene.Click(other.id);
                Assert.Equal(0, dot.boardState);
                Assert.True(dot.panLockTimer > 0f, "a refused tap on a dot still locks panning");
                scene.host.StepSeconds(2.1f);
            }
            scene.Turn(steps[s]);
            // The last step is left out because it wins the level, and only the turns before it
            // must leave the saved board alone.
            if (s < steps.Length - 1) Assert.Equal(saved, File.ReadAllText(scene.ProgressPath));
        }

        Assert.Equal(1, scene.Player.levelSucceeded);
        // The help outlasts the winning turn for a moment, hence the wait of up to 3 seconds.
        scene.StepUntil(() => !dot.helpActive, 3f);
        Assert.False(dot.helpPointer!.GameObject.ActiveSelf);
    }

    // The first sight of a kind explains it, the first repeat says keep going, then nothing.
    static string ExpectedText(int[] shown, int kind)
    {
        // Kind must be 0 or 1, since slot 2 is shared by both. For kinds 0, 1, 0, 1 the texts are
        // ^help_0, ^help_1, ^help_2 and then an empty one.
        if (shown[kind] <= 0)
        {
            shown[kind]++;
            return I18N.Translate("^help_" + kind);
        }
        if (shown[2] > 0) return "";
        shown[2]++;
        return I18N.Translate("^help_2");
    }

    [Fact]
    public void A_hint_with_too_few_coins_is_refused_and_the_board_stays()
    {
        using var scene = new SpinDotScene(7);
        var dot = scene.Dot;
        // One coin short of the price of 10, with a turn played so that an unwanted rewind would
        // show in the cells.
        GlobalHelper.AddCoins(9);
        scene.Turn(dot.solutionSteps[0]);
        var cells = dot.tiles.Select(t => t.gridCell).ToArray();

        scene.PressHintControl();

        Assert.Equal(9, GlobalHelper.GetCoins());
        Assert.False(dot.helpActive);
        Assert.Equal(cells, dot.tiles.Select(t => t.gridCell).ToArray());
        Assert.False(MainController.instance!.Panel(GamePacker.HelpPanel)!.ActiveSelf);
    }

    [Fact]
    public void A_hint_during_a_turn_is_refused_before_any_coin_is_spent()
    {
        using var scene = new SpinDotScene(7);
        var dot = scene.Dot;
        // Enough coins for a hint, so only the running turn can be the cause of the refusal.
        GlobalHelper.AddCoins(20);
        // Click starts the turn without waiting for its end, unlike Turn, so the board is still
        // busy when the hint is asked for.
        scene.Click(dot.solutionSteps[0]);
        Assert.NotEqual(0, dot.boardState);

        Assert.False(dot.TryUseHint(new GameObject("HintControl").AddComponent<GameCtrlBtn>()));

        Assert.Equal(20, GlobalHelper.GetCoins());
        Assert.False(dot.helpActive);
    }

    [Fact]
    public void The_play_controls_hint_button_starts_the_walkthrough_on_a_free_level()
    {
        using var scene = new SpinDotScene(3);
        var dot = scene.Dot;
        // The button acts once its gate opens, as a continue opens it.
        scene.Player.speedButtonGate = 0;
        scene.Turn(dot.solutionSteps[0]);

        MainScreen.Press(scene.host, MainScreen.Button(2, "HintButton"));

        Assert.True(dot.helpActive);
        Assert.Equal(dot.solutionSteps[0], dot.helpTarget);
        Assert.All(dot.tiles, t => Assert.Equal(t.startCell, t.gridCell));
        // No coins were added, so the walkthrough has started at a balance of 0 and left it there.
        Assert.Equal(0, GlobalHelper.GetCoins());
        foreach (var step in dot.solutionSteps.ToArray()) scene.Turn(step);
        Assert.Equal(1, scene.Player.levelSucceeded);
    }

    /// <summary>
    /// Each row has one obstacle: a closed gate with the board at rest, or an open gate with a turn
    /// running.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_play_controls_hint_button_spends_nothing_unless_the_walkthrough_starts(int gate, bool duringTurn)
    {
        using var scene = new SpinDotScene(7);
        var dot = scene.Dot;
        // Two hints are in stock, so an empty stock cannot be what stops the walkthrough.
        Settings.SetInt("HintTotal", 2);
        scene.Player.speedButtonGate = gate;
        if (duringTurn) scene.Click(dot.solutionSteps[0]);

        MainScreen.Press(scene.host, MainScreen.Button(2, "HintButton"));

        Assert.Equal(2, Settings.GetInt("HintTotal"));
        Assert.False(dot.helpActive);
    }

    [Fact]
    public void A_hint_press_during_a_walkthrough_turn_keeps_the_help_text_shown()
    {
        using var scene = new SpinDotScene(3);
        var dot = scene.Dot;
        scene.Player.speedButtonGate = 0;
        var help = MainController.instance!.Panel(GamePacker.HelpPanel)!;
        var hint = MainScreen.Button(2, "HintButton");
        MainScreen.Press(scene.host, hint);
        var steps = dot.solutionSteps.ToArray();
        Assert.True(steps.Length >= 2);

        scene.Click(steps[0]);
        // The second press falls into the running turn. It must neither hide the panel nor restart
        // the walkthrough, so helpStep is 1 once the turn has ended.
        MainScreen.Press(scene.host, hint);
        Assert.True(help.ActiveSelf);
        scene.host.StepSeconds(SceneSteps.TurnSeconds);

        Assert.True(dot.helpActive);
        Assert.Equal(1, dot.helpStep);
        Assert.True(help.ActiveSelf);
        Assert.True(dot.helpText!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_player_who_never_closed_the_walkthrough_sees_it_once_on_the_first_level_played()
    {
        using var scene = new SpinDotScene(4, helpSeen: false);
        var dot = scene.Dot;
        Assert.True(dot.helpActive);
        Assert.Equal(dot.solutionSteps[0], dot.helpTarget);
        Assert.True(MainController.instance!.Panel(GamePacker.HelpPanel)!.ActiveSelf);

        foreach (var step in dot.solutionSteps.ToArray()) scene.Turn(step);
        Assert.Equal(1, scene.Player.levelSucceeded);
        // Finishing the walkthrough stores 1 under the help key, which marks it as seen, and level
        // 5 below then opens without it.
        Assert.Equal(1f, Settings.GetFloat(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId));

        // The result screen must be up and taking input before NextButton is pressed.
        scene.StepUntil(() => MainController.lastState == MainController.RESULT && MainController.inputReady == 1, 5f);
        MainScreen.Press(scene.host, MainScreen.Button(4, "NextButton"));
        scene.StepUntil(() => PlayerController.level == 5 && scene.Dot.boardState == 0, 10f);
        Assert.False(scene.Dot.helpActive);
        Assert.False(MainController.instance.Panel(GamePacker.HelpPanel)!.ActiveSelf);
    }
}
