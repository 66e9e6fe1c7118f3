using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The level-kind object of a spin-dot world: <see cref="GameSpinDot"/> with its grid, map,
/// dot and cell templates. The board of earlier levels stays in the scene, so the level run
/// must not clear the board holder.
/// </summary>
public static class SpinDotWorldTemplate
{
    // The spread of cells that still shows at full size; wider boards shrink, down to half.
    static readonly Vector3 boardSize = new(8f, 0f, 8f);

    /// <summary>The walkthrough's help id: the stored help version is kept under it.</summary>
    public const string HelpId = "spindot";

    public static GameObject Build()
    {
        var root = GameObject.Template("SpinDotWorld");
        var grid = root.AddComponent<TileMaker>();
        grid.cellTemplate = SpinDotCellTemplate.Build();
        grid.boardSize = boardSize;

        var kind = root.AddComponent<GameSpinDot>();
        kind.tileMaker = grid;
        kind.mapTemplate = SpinDotMapTemplate.Build();
        kind.tileTemplate = SpinDotTileTemplate.Build();
        kind.clearBoardOnStart = false;
        kind.helpId = HelpId;
        // A player who never closed the walkthrough sees it once, on the first level they play.
        kind.helpMode = 0;
        kind.helpVersion = 1f;
        kind.hintPrice = 10;
        return root;
    }
}
