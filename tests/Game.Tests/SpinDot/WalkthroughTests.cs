/*
 * Plays the walkthrough in the full scene, started as for a player who has not closed it before.
 * Each test gets its own scene, turns dots in the order of solutionSteps, and watches the help
 * panel, the pointer and the stored seen mark together. The mark is read with -1 as the default,
 * so -1 means it has not been set and 1 means the walkthrough counts as seen.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>The first walkthrough of a new player, walked through the real game with the pointer.</summary>
public sealed class WalkthroughTests : IDisposable
{
    const string seenKey = GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId;

    readonly SpinDotScene scene = new(helpSeen: false);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up at each use, so the tests do not hold on to a board from before a restart.
    /// </summary>
    static GameSpinDot Dot => (GameSpinDot)GamePacker.instance!;

    static GameObject HelpPanel => MainController.instance!.Panel(GamePacker.HelpPanel)!;

    void WaitForBoard() => SceneSteps.WaitForBoard(scene.host);

    void AssertPointsAtStep(int step)
    {
        var dot = Dot;
        Assert.True(dot.helpActive);
        Assert.True(HelpPanel.ActiveSelf);
        Assert.Equal(step, dot.helpStep);
        // helpStep counts along solutionSteps, while helpTarget is the index of the dot found
        // there; the pointer hovers at a fixed offset from that dot.
        Assert.Equal(dot.solutionSteps[step], dot.helpTarget);
        Assert.True(dot.helpPointer!.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(dot.tiles[dot.helpTarget].Transform.Position + new Vector3(0f, 0.8f, -0.2f), dot.helpPointer.Position) < 1e-3f);
    }

    void PressRestart()
    {
        MainScreen.Press(scene.host, MainScreen.Button(2, "RestartButton"));
        WaitForBoard();
    }

    [Fact]
    public void A_restart_keeps_the_walkthrough_on_and_only_its_close_button_marks_it_seen()
    {
        AssertPointsAtStep(0);
        // One turn must leave the level unwon, or there would be no step 1 to point at.
        Assert.True(Dot.solutionSteps.Count >= 2);
        SceneSteps.Turn(scene.host, Dot.tiles[Dot.solutionSteps[0]].Transform);
        AssertPointsAtStep(1);

        PressRestart();
        // The turn made before the restart no longer counts: the pointer is back at the first
        // step, and the mark is still unset.
        AssertPointsAtStep(0);
        Assert.Equal(-1f, Settings.GetFloat(seenKey, -1f));

        MainScreen.Press(scene.host, MainScreen.Button(GamePacker.HelpPanel, "HelpBanner/CloseHelpButton"));
        Assert.Equal(1f, Settings.GetFloat(seenKey, -1f));
        Assert.False(Dot.helpActive);
        Assert.False(HelpPanel.ActiveSelf);
        Assert.False(Dot.helpPointer!.GameObject.ActiveInHierarchy);

        // With the mark now set, a further restart must leave the help off.
        PressRestart();
        Assert.False(Dot.helpActive);
        Assert.False(HelpPanel.ActiveSelf);
    }

    [Fact]
    public void A_walkthrough_played_to_the_win_marks_it_seen()
    {
        // The steps are copied first, since a List changed during play would break the loop. The
        // mark is checked before each turn, the last one included, so only the winning turn can
        // have set it.
        foreach (var step in Dot.solutionSteps.ToArray())
        {
            Assert.Equal(-1f, Settings.GetFloat(seenKey, -1f));
            SceneSteps.Turn(scene.host, Dot.tiles[step].Transform);
        }

        Assert.Equal(1, PlayerController.instance!.levelSucceeded);
        Assert.Equal(1f, Settings.GetFloat(seenKey, -1f));
        Assert.False(HelpPanel.ActiveSelf);
    }
}
