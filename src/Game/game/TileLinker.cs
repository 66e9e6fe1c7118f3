using SpinDots.Engine.Core;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Game;

/// <summary>Per-side link counters a tile may carry; a side is 0 to 3, in the grid's neighbour order.</summary>
public class TileLinker : Component
{
    public int[] counts = new int[4];
    public int[] links = new int[4];
    public GameObject?[] wires = new GameObject?[4];
    public RotateHomeObj?[] sideMarkers = new RotateHomeObj?[4];
    public int linkCount;
    public int satisfiedCount;

    /// <summary>The side's marker is on exactly while the side's count is above 0.</summary>
    public void RefreshSide(int side)
    {
        if (!ValidSide(side) || side >= sideMarkers.Length) return;
        var marker = sideMarkers[side];
        if (marker) marker!.Enabled = counts[side] > 0;
    }

    /// <summary>Stores the side's count and answers whether at least <see cref="linkCount"/> sides now count 1 or more.</summary>
    public bool SetCount(int side, int value)
    {
        if (!ValidSide(side)) return false;
        counts[side] = value;
        RefreshSide(side);
        satisfiedCount = counts.Count(c => c >= 1);
        return satisfiedCount >= linkCount;
    }

    public void SetLink(int side, int value)
    {
        if (!ValidSide(side)) return;
        links[side] = value;
        linkCount = links.Count(l => l >= 1);
    }

    public void ResetCounts()
    {
        for (var side = 0; side < counts.Length; side++)
        {
            counts[side] = 0;
            RefreshSide(side);
        }
    }

    /// <summary>Each side's wire is active exactly while its link is above 0.</summary>
    public void ShowLinks()
    {
        for (var side = 0; side < wires.Length && side < links.Length; side++)
            if (wires[side]) wires[side]!.SetActive(links[side] > 0);
    }

    public bool SameLinks(TileLinker other) =>
        other is not null && linkCount == other.linkCount && links.AsSpan().SequenceEqual(other.links);

    public bool IsComplete() => linkCount == satisfiedCount;

    bool ValidSide(int side)
    {
        if (side is >= 0 and < 4) return true;
        Log.Warn($"TileLinker: side {side} is not 0 to 3.");
        return false;
    }
}
