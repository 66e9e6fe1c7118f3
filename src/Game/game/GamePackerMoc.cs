using System.Collections;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The smallest level kind, without rules: a level start lays out the board grid and the level's
/// map and reports the board ready; it never ends a level itself. New level kinds start from it.
/// </summary>
public class GamePackerMoc : GamePacker
{
    protected override void Start()
    {
        InitPacker();
        Log.Info("GamePackerMoc ");
    }

    protected override void Update()
    {
        // Asked every frame so the grid keeps its button-press state current; no rule uses the cell.
        if (MainController.phase > 0 && boardState == 0 && tileMaker && !GlobalHelper.IsPointerOverUI())
            tileMaker!.PickCell(0, 0, 0);
    }

    // Without rules there is nothing to resume after a continue.
    public override void OnLevelContinue() { }

    /// <summary>Applies the base price rule but never shows a hint: this kind has none to show.</summary>
    public override bool TryUseHint(GameCtrlBtn button)
    {
        base.TryUseHint(button);
        return false;
    }

    public override void OnLevelStart()
    {
        boardState = -1;
        level = PlayerController.level;
        world = PlayerController.worldIndex;
        levelSeed = (PlayerController.instance ? PlayerController.instance!.levelSeed : "") + seedSuffix;
        StartRoutine(BuildRoutine());
    }

    // Blocks carry no rules in this kind.
    public override void OnBlockPair(BlockManager a, BlockManager b, int value) { }

    public override void OnBlockCollision(BlockManager a, BlockManager b, bool flag, Collision? contact) { }

    /// <summary>Turns the help on and shows its panel; a negative <paramref name="step"/> advances the help by one.</summary>
    public void ShowHelp(int step)
    {
        helpActive = true;
        MainController.instance?.ShowPanel(HelpPanel);
        helpStep = step < 0 ? helpStep + 1 : step;
    }

    // Finishes within its first step; a routine keeps the build stoppable like the other kinds' builds.
    IEnumerator BuildRoutine()
    {
        var holder = PlayerController.instance ? PlayerController.instance!.boardHolder : null;
        if (holder is null)
        {
            Log.Error($"GamePackerMoc '{Name}': the level run has no board holder; level {level} is not built.");
            yield break;
        }
        tileRoot = holder.Transform;
        if (tileMaker)
        {
            tileMaker!.cellParent = tileRoot;
            tileMaker.BuildGrid();
        }
        else
        {
            Log.Warn($"GamePackerMoc '{Name}': no board grid; level {level} has no cells.");
        }
        if (mapTemplate) map = Instantiate(mapTemplate!, tileRoot, false);
        boardState = 0;
        if (helpActive) ShowHelp(0);
    }
}
