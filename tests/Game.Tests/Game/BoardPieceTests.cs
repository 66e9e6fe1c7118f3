/*
 * Checks the small components that sit on tiles and cells: the numbers they hold and show, and the
 * linker that tracks links per side. Each test builds bare game objects and calls the component
 * directly, so no scene or level run is involved.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;

namespace SpinDots.Game.Tests.Game;

public sealed class BoardPieceTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Text and font share one object, so a number set through the piece's font label can be read
    /// back from the text. Callers pass the piece's label field as the out argument, which wires it
    /// up in the same call.
    /// </summary>
    static Text LabelOn(GameObject go, out ZorbyPrefabFont font)
    {
        var text = go.AddComponent<Text>();
        font = go.AddComponent<ZorbyPrefabFont>();
        return text;
    }

    /// <summary>
    /// Absolute replaces the number, otherwise the value is added: 5 + 2 gives 7 and 5 - 5 gives 0.
    /// A tile shows blank for 0 and for -3, where a cell prints both.
    /// </summary>
    [Theory]
    [InlineData(-3, true, 0, -3, "", "-3")]
    [InlineData(4, true, 0, 4, "4", "4")]
    [InlineData(2, false, 5, 7, "7", "7")]
    [InlineData(-5, false, 5, 0, "", "0")]
    public void SetNumberShowsTileNumbersAboveZeroOnlyAndCellNumbersAlways(int value, bool absolute, int start, int expected, string tileLabel, string cellLabel)
    {
        var tile = new GameObject("Tile").AddComponent<TileData>();
        var tileText = LabelOn(tile.GameObject, out tile.label!);
        tile.number = start;
        tile.SetNumber(value, absolute);
        Assert.Equal((expected, tileLabel), (tile.number, tileText.Content));

        var cell = new GameObject("Cell").AddComponent<TileInfo>();
        var cellText = LabelOn(cell.GameObject, out cell.label!);
        cell.number = start;
        cell.SetNumber(value, absolute);
        Assert.Equal((expected, cellLabel), (cell.number, cellText.Content));
    }

    [Fact]
    public void LinkerCountsSatisfiedSidesAgainstItsLinks()
    {
        var linker = new GameObject("Linker").AddComponent<TileLinker>();
        var marker = new GameObject("Marker").AddComponent<RotateHomeObj>();
        linker.sideMarkers[2] = marker;
        linker.SetLink(0, 1);
        linker.SetLink(2, 3);
        Assert.Equal(2, linker.linkCount);

        // The first report leaves the linker incomplete but already lights the marker on side 2.
        // The second, on side 0, completes it.
        Assert.False(linker.SetCount(2, 1));
        Assert.True(marker.Enabled);
        Assert.True(linker.SetCount(0, 2));
        Assert.True(linker.IsComplete());

        linker.ResetCounts();
        Assert.False(marker.Enabled);
        // A reset puts the marker out, yet satisfiedCount reads 2 here, not 0.
        Assert.Equal(2, linker.satisfiedCount);

        var other = new GameObject("Other").AddComponent<TileLinker>();
        other.SetLink(0, 1);
        other.SetLink(2, 3);
        Assert.True(linker.SameLinks(other));
        // Both linkers still link sides 0 and 2; changing the value on side 2 from 3 to 1 is
        // enough to make them differ.
        other.SetLink(2, 1);
        Assert.False(linker.SameLinks(other));
    }

    [Fact]
    public void LinkerShowsAWireExactlyWhileItsSideIsLinked()
    {
        var linker = new GameObject("Linker").AddComponent<TileLinker>();
        var wire = new GameObject("Wire");
        linker.wires[1] = wire;
        linker.ShowLinks();
        // The wire starts active, so this shows that ShowLinks switches unlinked sides off as well
        // as linked sides on.
        Assert.False(wire.ActiveSelf);
        linker.SetLink(1, 1);
        linker.ShowLinks();
        Assert.True(wire.ActiveSelf);
    }
}
