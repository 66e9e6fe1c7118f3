using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Game;

/// <summary>One cell of the board grid.</summary>
public class TileInfo : Component
{
    public ZorbyPrefabFont? label;
    public int number;
    public Animator? animator;
    public GameObject?[] partObjects = [];

    /// <summary>Shown only in the alternative board view.</summary>
    public GameObject? marker;

    /// <summary>What stands on the cell; the level kind gives the values their meaning. A button hit writes minus the button number.</summary>
    public int content;

    public GameObject? decoration;
    public int index;
    public int col;
    public int row;

    /// <summary>Cell centre in the space of the grid's cell parent.</summary>
    public Vector3 localPos;

    /// <summary>Neighbour indices: next row, next column, previous row, previous column; -1 where the grid ends.</summary>
    public int[] neighbours = [-1, -1, -1, -1];

    public int neighbourCount;
    public TileData? tile;

    /// <summary>Visit mark of the flood operations; below 0 means not yet seen.</summary>
    public int mark;

    protected override void Start()
    {
        if (marker) marker!.SetActive(PlayerController.instance && PlayerController.instance!.altBoardView);
    }

    /// <summary>Sets (or with <paramref name="absolute"/> false, adds to) the number; the label shows it in every case.</summary>
    public void SetNumber(int value, bool absolute)
    {
        number = absolute ? value : number + value;
        label?.SetText(number.ToString(CultureInfo.InvariantCulture), false);
    }
}
