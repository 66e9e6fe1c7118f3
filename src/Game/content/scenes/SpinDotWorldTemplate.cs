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
        kind.helpId = "spindot";
        // No walkthrough opens by itself until the help panel is authored.
        kind.helpMode = -1;
        kind.hintPrice = 10;
        return root;
    }
}
