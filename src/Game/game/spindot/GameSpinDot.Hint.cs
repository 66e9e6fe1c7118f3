using SpinDots.Engine.Tweening;

namespace SpinDots.Game.Game;

// The hint: the board goes back to its start cells and the walkthrough points at the recorded
// solution, one dot at a time.
public partial class GameSpinDot
{
    /// <summary>
    /// Buys the hint through the base's price check and starts the walkthrough. Always false, so
    /// the control button never plays its granted-hint shake for this level kind.
    /// </summary>
    public override bool TryUseHint(GameCtrlBtn button)
    {
        if (!base.TryUseHint(button)) return false;
        RewindToStart();
        StartHelp(0);
        return false;
    }

    /// <summary>"Hint" from the main scene's hint button, which has already paid with an owned hint, so no price is asked here.</summary>
    public override void OnMenuCommand(string command)
    {
        if (command != "Hint" || !CanShowHint()) return;
        RewindToStart();
        StartHelp(0);
    }

    /// <summary>Stops any routine and puts every dot back on its start cell with no stick shown.</summary>
    void RewindToStart()
    {
        helpActive = true;
        StopAllRoutines();
        RestoreParents();
        board?.ResetToStart();
        SettleDotScales();
        foreach (var dot in tiles)
        {
            if (!dot) continue;
            dot.Transform.TweenKill();
            dot.Transform.LocalPosition = CellPosition(dot.startCell);
            dot.gridCell = dot.startCell;
        }
        foreach (var stick in sticks)
            if (stick) stick.GameObject.SetActive(false);
    }
}
