using System.Text;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// Race boards: built from the agreed seed alone, played without the player's board file or
// walkthrough, which wait untouched for the player's next own level.
public partial class GameSpinDot
{
    // The walkthrough the player's own level had on when a race began; it comes back with that level.
    bool helpHeldForRace;

    static bool Racing => PlayerController.instance is { InRace: true };

    /// <summary>The level number and seed of the board about to be built: the race's, or the player's own.</summary>
    void TakeLevelOfAttempt(PlayerController player)
    {
        world = PlayerController.worldIndex;
        levelSeed = player.levelSeed + seedSuffix;
        if (!player.InRace)
        {
            level = PlayerController.level;
            if (helpHeldForRace) helpActive = true;
            helpHeldForRace = false;
            return;
        }
        level = player.raceLevel > 0 ? player.raceLevel : PlayerController.RaceLevelFor(player.levelSeed);
        if (!helpActive) return;
        // Put away without storing its version: the walkthrough is the player's own level's.
        helpHeldForRace = true;
        helpActive = false;
        helpTarget = -1;
        MainController.instance?.HidePanel(HelpPanel);
        if (helpPointer) helpPointer!.GameObject.SetActive(false);
    }

    /// <summary>
    /// The board as it stands, in one line: the level number, the seed text, then every dot's
    /// kind and cell in dot order and every ring's kind and cell by column, then row.
    /// </summary>
    public string DescribeBoard()
    {
        var text = new StringBuilder();
        text.Append(SpinKeys.Number(level)).Append(' ').Append(PlayerController.instance ? PlayerController.instance!.levelSeed : levelSeed);
        text.Append(" dots");
        foreach (var dot in tiles)
            text.Append(' ').Append(SpinKeys.Number(dot.kind)).Append('@').Append(SpinKeys.Cell(dot.gridCell.X, dot.gridCell.Y));
        text.Append(" rings");
        var rings = new List<(int X, int Y, int Kind)>();
        if (tileMaker)
            foreach (var cell in tileMaker!.cellTable.Values)
                if (cell && cell!.content >= 0) rings.Add((cell.col, cell.row, cell.content));
        rings.Sort();
        foreach (var (x, y, kind) in rings)
            text.Append(' ').Append(SpinKeys.Number(kind)).Append('@').Append(SpinKeys.Cell(x, y));
        return text.ToString();
    }
}
