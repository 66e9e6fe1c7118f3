using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Game;

/// <summary>One tile, a movable piece standing on a cell; in the spin-dot game, a dot.</summary>
public class TileData : Component
{
    public Int2 startCell;
    public Int2 gridCell;
    public int targetCellIndex = -1;

    /// <summary>1 on a ring of its own kind, -1 not.</summary>
    public int matchState = -1;

    public int prevCellIndex = -1;
    public ZorbyPrefabFont? label;
    public int number;
    public Animator? animator;
    public MeshRenderer? renderer;
    public TileLinker? linker;

    /// <summary>Index in the level kind's tile list.</summary>
    public int id;

    public int kind;

    /// <summary>The cell the tile stands on; that cell's <see cref="TileInfo.tile"/> points back here.</summary>
    public TileInfo? cell;

    /// <summary>Sets (or adds to) the number; the label shows it only while it is above 0.</summary>
    public void SetNumber(int value, bool absolute)
    {
        number = absolute ? value : number + value;
        label?.SetText(number > 0 ? number.ToString(CultureInfo.InvariantCulture) : "", false);
    }
}
