namespace SpinDots.Game.Game;

// The board progress file gets its own change; until it lands nothing is written, and a build
// always starts from the start cells.
public partial class GameSpinDot
{
    /// <summary>Writes the board to the world's progress file.</summary>
    public void SaveProgress() { }

    /// <summary>Puts the dots on a saved board of this level; false when none was restored.</summary>
    public bool RestoreProgress() => false;
}
