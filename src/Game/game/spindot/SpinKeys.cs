using System.Globalization;

namespace SpinDots.Game.Game;

/// <summary>
/// The key texts of the spin-dot generator's draws. The blanks are part of the keys and every
/// number is written in the invariant culture, so a seed builds the same level everywhere.
/// </summary>
public static class SpinKeys
{
    public static string AreaFactor(string seed) => seed + " mDotTotalSqrt ";

    public static string KindZero(string seed) => seed + " mDotTypeBlack ";

    public static string Draw(string seed, int draw) => seed + " DrawTimes " + Number(draw) + " ";

    public static string StartCells(string drawKey) => drawKey + " mDotsStartPos ";

    public static string Step(string drawKey, int step) => drawKey + " Steps " + Number(step) + "  ";

    public static string RotateOrder(string stepKey) => stepKey + " mRotateOrder ";

    public static string TowerCount(string seed) => seed + " mTowerTotal ";

    public static string FlowerPicks(string seed) => seed + " mFlowerRands ";

    public static string FlowerModel(string seed, int pick) => seed + " FlowerPath " + Number(pick);

    public static string Captive(string seed) => seed + " CharName ";

    /// <summary>The key of a race board's level number, drawn from the agreed seed.</summary>
    public static string RaceLevel(string seed) => seed + " RaceLevel ";

    /// <summary>The cell table's key of cell (x, y): "x,y".</summary>
    public static string Cell(int x, int y) => Number(x) + "," + Number(y);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
