using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Game;

/// <summary>An in-game control button of the level kind. For now only its settings; the control-button work adds the click handling.</summary>
public class GameCtrlBtn : Component
{
    /// <summary>10 hint, 11 close the help, 101 rewarded video for coins, 1000 hide.</summary>
    public int action;

    public int param;

    /// <summary>1 click on the press, -1 fail sound after the level kind's handling, other values no sound of its own.</summary>
    public int playClick = 1;

    public Image? icon;
    public Button? button;
}
